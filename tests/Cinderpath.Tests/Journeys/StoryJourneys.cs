/*
 * Plays the opening story from the login and checks its pages around the first battle: two before
 * it, two after it, and neither of the later ones after a defeat or a repeated win. Each test
 * drives a game of its own through chained Journey calls, which move the game on, and then reads
 * the open panels, the battle's state or what the server received.
 */
using System.Globalization;

namespace Cinderpath.Tests.Journeys;

public sealed class StoryJourneys
{
    private static readonly Vector2 Page = new(600, 300);

    [Fact]
    public void The_story_holds_the_first_battle_at_both_ends_and_leads_into_the_second_chapter()
    {
        using var game = Journey.AtLogin().LogIn().WaitFor(PanelType.Plot1);
        game.Run(30);
        Assert.True(game.IsOpen(PanelType.Plot1), "A page waits for its reader.");

        game.Tap(Page);
        Assert.Equal((true, true), (game.IsOpen(PanelType.Plot2), game.Field.InTransation));
        // The tap that closed the page before is no tap for this one.
        game.Run(PressGate.LeastShown);
        // Six taps must leave the battle waiting and the seventh starts it, so the count follows
        // what the second page needs.
        for (var frame = 0; frame < 6; frame++)
            game.Tap(Page);
        Assert.False(LevelManager.Instance.LevelIsStart);
        game.Tap(Page).WaitUntil(() => LevelManager.Instance.LevelIsStart);

        game.PlayUntil(() => game.IsOpen(PanelType.Plot3));
        Assert.Equal(BattleLogicState.BattleFinished, game.Field.CurBattleLogicState);
        game.Tap(Page).Tap(Page);
        Assert.False(game.Shows("battleEndWindow"));
        game.WaitFor(PanelType.Plot4)
            .Run(PressGate.LeastShown)
            .Tap(Page)
            .Tap(Page)
            .WaitUntil(() => game.Field.IsBattleStart);
        Assert.Equal((2, false), (game.Battle.CurBattleChapterId, game.Field.InTransation));
    }

    [Fact]
    public void The_loading_time_of_a_new_player_leaves_out_the_time_spent_reading_the_story()
    {
        using var game = Journey.AtLogin().LogIn().WaitFor(PanelType.Plot1);
        game.Run(60);
        // Stops at the tap that starts the level, so none goes into the fight; 20 only bounds the
        // loop if the story hangs.
        for (var tap = 0; tap < 20 && !LevelManager.Instance.LevelIsStart; tap++)
            game.Tap(Page);
        game.WaitUntil(() => game.Received("Game_Start") != null);
        var loading = float.Parse((string)game.Received("Game_Start")!["loadingTime"]!, CultureInfo.InvariantCulture);
        // The page stood open for a run of 60 before the first tap, so reading time would push the
        // figure far past 5.
        Assert.InRange(loading, 0, 5);
    }

    [Fact]
    public void Winning_the_first_chapter_again_leads_home_and_not_into_the_story()
    {
        using var game = Journey.AtLogin().LogIn();
        // The first win leads straight into chapter 2, so the hero has to fall there before the
        // player gets home and can pick chapter 1 again.
        game.WinBattle().PlayUntil(() => game.Battle is { InBattle: true, CurBattleChapterId: 2 }).ReachFight();
        game.Hero.Kill();
        game.ReachResult().LeaveResult();

        game.Click("btn_setOut").Click("btn_Pageturn_left").Run(1).Click("list_chapterMap/0/btn_battle");
        game.WinBattle().LeaveResult().WaitFor(PanelType.MainPanel);
        Assert.Equal((false, false), (game.IsOpen(PanelType.Plot4), game.Battle.InBattle));
    }

    [Fact]
    public void A_lost_first_battle_shows_the_defeat_and_the_next_try_starts_the_story_afresh()
    {
        using var game = Journey.InChapter(1);
        Assert.False(game.Shows("btn_battleStop"));
        game.Hero.Kill();
        game.WaitForText("落  败");
        Assert.False(game.IsOpen(PanelType.Plot3));

        game.Run(1).LeaveResult();
        Assert.False(game.IsOpen(PanelType.Plot4));
        game.Battle.StartBattle(BattleType.Mission, 1, 1, 0, false);
        game.WaitFor(PanelType.Plot1);
        Assert.Equal(0, game.Find<Widget>("baseView/trail").Alpha);
    }
}
