namespace Cinderpath.Tests.Journeys;

/// <summary>
/// A hero brought to 0 in the moment a stage is won. His death would be decided at his next tick, but the win comes
/// first and the fight stops with it: the win holds and he lives on, at the least health, into what follows.
/// </summary>
public sealed class WonAtNoHealthJourneys
{
    public enum Kind
    {
        Chapter,
        ChapterTransformed,
        Tower,
        Duel,
    }

    // Every way on from a won stage: the next stage after its cards, the next floor, the victory and the duel's words.
    [Theory]
    [InlineData(Kind.Chapter)]
    [InlineData(Kind.ChapterTransformed)]
    [InlineData(Kind.Tower)]
    [InlineData(Kind.Duel)]
    public void A_hero_struck_to_nothing_as_a_stage_is_won_lives_on_through_every_way_on(Kind kind)
    {
        using var game = Begin(kind);
        var offers = 0;
        game.Field.ShowAdReviveEvent += step => offers += step == BattleAdReviveType.OPEN ? 1 : 0;
        if (kind == Kind.ChapterTransformed)
        {
            game.Hero.Energy = game.Hero.MaxEnergy;
            game.Click("bankaiBtn").WaitUntil(() => game.Hero.InBanKai);
        }
        // What struck him lands as the stage is decided, before his own tick could come.
        LevelFinishManager.Instance.LevelMeetFinishConditionEvent += (_, won) =>
        {
            if (won && game.Field.MainPlayer is { } hero)
                hero.ModifyHealth(-hero.Health, false, false, default);
        };
        game.Hero.SetUnbeatable(true);

        for (var won = 0; game.Battle.InBattle && won < 2; won++)
        {
            game.RushStage();
            Assert.Equal(0, offers);
            if (!game.Battle.InBattle)
                break;
            game.ReachFight().Run(1);
            Assert.True(game.Hero.IsAlive, "He fell at the start of the stage after his win.");
            Assert.Equal(ActorState.LeastHealth, game.Hero.Health);
            Assert.False(game.Shows("battleBackLifeWindow"));
            // The server carries him with the sliver that the report gave, of 10,000.
            var (down, left) = game.Read(player => (player.Battle!.IsHeroDown, player.Battle.HealthLeft));
            Assert.False(down);
            Assert.InRange(left, 1, 10);
        }
        if (kind == Kind.Tower)
            return;
        while (game.Battle.InBattle)
            game.RushStage();

        game.ReachResult().Run(1);
        Assert.True(game.Battle.EndInfo.Win);
        Assert.Equal((true, ActorState.LeastHealth), (game.Hero.IsAlive, game.Hero.Health));
        // A first clear shows the cards it unlocks before the victory.
        if (game.Shows("battleSkillUnlockWindow"))
            game.Click("battleSkillUnlockWindow/btn_confirm");
        Assert.True(game.WaitUntil(() => game.Shows("battleEndWindow")).Sees("胜  利"));
        Assert.False(game.Shows("battleBackLifeWindow"));
        Assert.Equal(0, offers);
    }

    // He was struck down a moment before, and the offer is up, when the stage's script wins it: he is not dead, so the
    // offer goes with nothing spent, and the server, told he was down, carries him on as living, after a restart too.
    [Fact]
    public void A_stage_won_under_the_revive_offer_closes_it_unspent_and_carries_him_on()
    {
        using var game = Journey.InChapter(2);
        game.Skip(TimeSpan.FromMilliseconds(game.Server.Tables.Get<ChapterLevelContainer>()[201].LeastTime));
        game.Hero.Kill();
        game.WaitUntil(() => game.Shows("battleBackLifeWindow")).Settle();
        Assert.True(game.Read(player => player.Battle!.IsHeroDown));

        SpawnManager.Instance.OnSpawnerGroupCleared(LevelFinishManager.Instance.CurCondition!.requiredEnemyGroup);
        Assert.False(game.Settle().Shows("battleBackLifeWindow"));
        game.ReachFight().Run(1);
        Assert.True(game.Hero is { IsAlive: true, Health: ActorState.LeastHealth });
        Assert.Equal((false, false), (game.Field.adRevived, game.Field.diomandsRevived));
        Assert.False(game.Read(player => player.Battle!.IsHeroDown));

        game.Restart().ReachFight();
        Assert.Equal(2, game.Battle.CurBattleLevelId);
        Assert.True(game.Hero.IsAlive && game.Hero.Health >= ActorState.LeastHealth);
        game.Hero.Kill();
        Assert.True(game.WaitUntil(() => game.Shows("battleBackLifeWindow")).Field.CanAdRevive);
    }

    // The win comes while the advert for his revive is on its way: the offer goes, and the advert's answer, when it
    // comes, finds no offer to act on and spends neither way of the battle.
    [Fact]
    public void An_advert_that_ends_after_a_win_closed_its_offer_spends_no_revive()
    {
        using var game = Journey.InChapter(2);
        game.Skip(TimeSpan.FromMilliseconds(game.Server.Tables.Get<ChapterLevelContainer>()[201].LeastTime));
        game.Hero.Kill();
        game.WaitUntil(() => game.Shows("battleBackLifeWindow")).Run(1).Click("ad_Btn");
        SpawnManager.Instance.OnSpawnerGroupCleared(LevelFinishManager.Instance.CurCondition!.requiredEnemyGroup);

        game.ReachFight().Run(2);
        Assert.Equal(ActorState.LeastHealth, game.Hero.Health);
        Assert.Equal((false, false), (game.Field.adRevived, game.Field.diomandsRevived));
        Assert.False(game.Read(player => player.Battle!.RevivedByAdvert));
        game.Hero.Kill();
        game.WaitUntil(() => game.Shows("battleBackLifeWindow"));
        Assert.True(game.Field is { CanAdRevive: true, CanDiomandsRevive: true });
    }

    // The other order: his tick comes first, and the offer holds the fight with the boss at nothing too. The death
    // decides what follows it: a revive lets the boss fall and the stage be won, a lapse loses it before the boss can fall.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_death_decided_before_the_boss_s_holds_the_stage_until_the_offer_ends(bool revived)
    {
        using var game = Journey.InChapter(2, player => player.SetLevel(50));
        game.Hero.SetUnbeatable(true);
        var boss = game.ReachFinalBoss();
        game.ReachFight().Run(1);

        game.Hero.Kill();
        boss.ModifyHealth(-boss.Health, false, false, default);
        game.WaitUntil(() => game.Shows("battleBackLifeWindow")).Run(1);
        Assert.True(boss is { IsAlive: true, Health: 0 } && game.Field.IsFighting);
        if (revived)
            game.Click("ad_Btn");

        Assert.Equal(revived, game.ReachResult().Battle.EndInfo.Win);
    }

    public enum Hold
    {
        Words,
        Pause,
    }

    // Struck to nothing while words or the pause window hold the fight, he falls when it goes on, and the offer comes
    // then, over the fight and not under what held it.
    [Theory]
    [InlineData(Hold.Words)]
    [InlineData(Hold.Pause)]
    public void A_hero_struck_to_nothing_under_words_or_the_pause_is_offered_a_revive_when_the_fight_goes_on(Hold hold)
    {
        using var game = Journey.InChapter(3);
        if (hold == Hold.Words)
            Assert.True(game.Field.ShowDialogGourp(102));
        else
            game.Click("btn_battleStop").WaitUntil(() => game.Shows("battlePauseWindow"));
        game.Hero.ModifyHealth(-game.Hero.Health, false, false, default);

        Assert.False(game.Run(2).Shows("battleBackLifeWindow"));
        Assert.True(game.Hero is { IsAlive: true, Health: 0 });
        game.Click(hold == Hold.Words ? "battleDialogueWindow/btn_Continue" : "btn_continue");
        game.WaitUntil(() => game.Shows("battleBackLifeWindow"));
        Assert.False(game.Shows("battleDialogueWindow") || game.Shows("battlePauseWindow"));
    }

    // Leaving by the pause window with his death still to come is a defeat, with no offer on the way out.
    [Fact]
    public void A_hero_struck_to_nothing_under_the_pause_who_leaves_meets_the_defeat_and_no_offer()
    {
        using var game = Journey.InChapter(3);
        game.Click("btn_battleStop").WaitUntil(() => game.Shows("battlePauseWindow"));
        game.Hero.ModifyHealth(-game.Hero.Health, false, false, default);
        game.Click("btn_quit").Click("yesBtn").ReachResult().Run(1);
        Assert.False(game.Battle.EndInfo.Win);
        Assert.True(game.Shows("battleEndWindow") && game.Sees("落  败"));
        Assert.False(game.Shows("battleBackLifeWindow"));
    }

    private static Journey Begin(Kind kind) =>
        kind switch
        {
            Kind.Tower => Journey.InTower(cleared: 0, level: 50),
            Kind.Duel => Journey.WithDuellistCalling().MeetVisitor().Click("btn_battle").ReachFight(),
            _ => Journey.InChapter(2, player => player.SetLevel(50)),
        };
}
