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

    private static Journey Begin(Kind kind) =>
        kind switch
        {
            Kind.Tower => Journey.InTower(cleared: 0, level: 50),
            Kind.Duel => Journey.WithDuellistCalling().MeetVisitor().Click("btn_battle").ReachFight(),
            _ => Journey.InChapter(2, player => player.SetLevel(50)),
        };
}
