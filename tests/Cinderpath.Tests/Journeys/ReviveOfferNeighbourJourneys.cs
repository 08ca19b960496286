namespace Cinderpath.Tests.Journeys;

/// <summary>
/// What came before a death in chapter 6 does not take its revive offer away: an offer that ran out in an earlier
/// battle and a duel, a revive a moment before, a dropped connection, a restart, or diamonds that fell short.
/// </summary>
public sealed class ReviveOfferNeighbourJourneys
{
    public enum Before
    {
        LapsedOfferAndDuel,
        ReviveAMomentBefore,
        Reconnect,
        Restart,
        RefusedDiamonds,
    }

    [Theory]
    [InlineData(Before.LapsedOfferAndDuel)]
    [InlineData(Before.ReviveAMomentBefore)]
    [InlineData(Before.Reconnect)]
    [InlineData(Before.Restart)]
    [InlineData(Before.RefusedDiamonds)]
    public void A_death_in_chapter_6_is_offered_a_revive_whatever_came_before(Before before)
    {
        using var game = Arrive(before);
        // The ways that this battle has not spent yet.
        var ways = (!game.Field.adRevived, !game.Field.diomandsRevived);

        game.Hero.Kill();
        game.WaitUntil(() => game.Shows("battleBackLifeWindow"));
        Assert.True(game.Hero is { IsAlive: true, Health: 0 });
        Assert.Equal(ways, (game.Field.CanAdRevive, game.Field.CanDiomandsRevive));
        Assert.Equal(ways, (game.Find<Button>("ad_Btn").Enabled, game.Find<Button>("cancel_Btn").Enabled));
    }

    // Found: the hero and the boss of 6-4 fall in one moment, the hero's tick first, so the offer holds the boss at
    // nothing. The offer runs out, and the boss's tick came before the hero's in the frame that followed: the stage was
    // won, and the hero, dead in all but his tick, met it at the start of 6-5 with both revives spent, and no offer.
    // His death goes ahead with the lapse now, so the stage is lost where he fell.
    [Fact]
    public void An_offer_that_runs_out_over_a_boss_struck_to_nothing_loses_the_stage_where_he_fell()
    {
        using var game = Journey.InChapter(6, player => player.SetLevel(50));
        game.Hero.SetUnbeatable(true);
        game.RushUntil(() => game.Battle.CurBattleLevelId == 4);
        var boss = game.ReachFinalBoss();
        game.ReachFight().Run(1);
        // 6-4 is won when both have fallen; the other goes first.
        game.Field.BossList.Where(other => other != boss).ToList().ForEach(other => other.Dead());
        var deaths = new List<(int Stage, bool Offered)>();
        game.Hero.DyingEvent += _ => deaths.Add((game.Battle.CurBattleLevelId, game.Field.IsReviveOffered));

        // Which of the two ticks first once the fight goes on is the order of their timers; the boss's comes first here.
        game.Field.ShowAdReviveEvent += step =>
        {
            if (step == BattleAdReviveType.CLOSE)
                boss.LogicUpdate(0);
        };

        game.Hero.Kill();
        boss.ModifyHealth(-boss.Health, false, false, default);
        game.WaitUntil(() => game.Shows("battleBackLifeWindow")).Run(10.5f);

        Assert.False(game.ReachResult().Battle.EndInfo.Win);
        Assert.Equal([(4, true)], deaths);
        Assert.Equal(4, game.Battle.CurBattleLevelId);
    }

    private static Journey Arrive(Before before)
    {
        switch (before)
        {
            case Before.LapsedOfferAndDuel:
                var game = Journey.WithDuellistCalling();
                game.Arrange(player =>
                {
                    var chapters = player.Table<ChapterLevelContainer>();
                    player.Reach(Feat.ChapterLevel, chapters.GetCheckPointList(5)![^1].Id);
                    player.Reach(Feat.Chapter, 5);
                });
                StartChapter6(game).Hero.Kill();
                game.WaitUntil(() => game.Shows("battleBackLifeWindow")).Run(10.5f);
                Assert.False(game.ReachResult().Battle.EndInfo.Win);
                game.LeaveResult().MeetVisitor().Click("btn_battle").ReachFight().Hero.Kill();
                Assert.False(game.ReachResult().Battle.EndInfo.Win);
                return StartChapter6(game.LeaveResult());
            case Before.ReviveAMomentBefore:
                game = Journey.InChapter(6);
                game.Hero.Kill();
                game.WaitUntil(() => game.Shows("battleBackLifeWindow")).Run(1).Click("ad_Btn");
                game.WaitUntil(() => !game.Shows("battleBackLifeWindow"));
                Assert.True(game.Hero.IsInvincible);
                return game;
            case Before.Reconnect:
                game = Journey.InChapter(6);
                game.CutConnection().ReachFight().Run(1);
                return game;
            case Before.Restart:
                game = Journey.InChapter(6, player => player.SetLevel(50));
                game.Hero.SetUnbeatable(true);
                game.RushStage().Restart().WaitForText("继续战斗").ClickText("继续战斗").ReachFight();
                Assert.Equal(2, game.Battle.CurBattleLevelId);
                return game;
            default:
                game = Journey.InChapter(6, player => player.Spend(ItemIds.Diamond, player.Diamond));
                game.Hero.Kill();
                game.WaitUntil(() => game.Shows("battleBackLifeWindow")).Run(1).Click("cancel_Btn");
                game.WaitForText("钻石不足!").ClickText("确定").Click("ad_Btn");
                game.WaitUntil(() => !game.Shows("battleBackLifeWindow"));
                Assert.Equal((true, false), (game.Field.adRevived, game.Field.diomandsRevived));
                return game.Run(1);
        }
    }

    private static Journey StartChapter6(Journey game)
    {
        game.Battle.StartBattle(BattleType.Mission, 6, 1, 0, false);
        return game.ReachFight();
    }
}
