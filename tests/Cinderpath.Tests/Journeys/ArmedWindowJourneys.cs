using System.Runtime.CompilerServices;

namespace Cinderpath.Tests.Journeys;

/// <summary>
/// A window that opens under a player who is clicking at the fight takes none of those clicks, however long they go on:
/// not the cards that come when the last foe falls, nor a boss's first words, nor the page of the story that follows the
/// first victory. It waits until the hand has rested a moment, and the window has been up a second.
/// </summary>
public sealed class ArmedWindowJourneys
{
    private const int FramesBetweenClicks = 6;
    private const float Clicking = 3;
    private const float Rest = 0.4f;

    [Fact]
    public void Clicks_at_the_fight_pick_no_card_that_has_just_come_up_under_them()
    {
        using var game = Journey.InChapter(2);
        game.Hero.SetUnbeatable(true);
        float? pickedAt = null;
        game.Battle.PlayerCheckedBattleRandomBuffEvent += _ => pickedAt ??= FrameClock.RealTime;
        game.RushStage();

        // He goes on clicking, at the fight and then where the middle card comes up.
        var shownAt = ClickOnUntilShown(game, "skillSelectionWindow/btn_passiveSkill2", new(640, 400));
        var card = Middle(game.Find<Widget>("skillSelectionWindow/btn_passiveSkill2"));
        ClickOn(game, card, until: shownAt + Clicking);
        Assert.Null(pickedAt);

        game.Run(Rest).Tap(card);
        Assert.NotNull(pickedAt);
    }

    [Fact]
    public void Clicks_at_the_fight_skip_no_line_of_a_boss_s_words_that_have_just_come_up_under_them()
    {
        using var game = Journey.InChapter(2);
        game.Hero.SetUnbeatable(true);
        var stages = game.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(2)!.Count;
        while (game.Battle.CurBattleLevelId < stages)
            game.RushStage();
        game.PlayUntil(() => game.Field.FinalBoss is not null);
        var lines = new List<float>();
        game.Field.CurDialogInfoChangeEvent += _ => lines.Add(FrameClock.RealTime);

        var shownAt = ClickOnUntilShown(game, "battleDialogueWindow/btn_Continue", new(640, 400));
        var spot = Middle(game.Find<Widget>("battleDialogueWindow/btn_Continue"));
        ClickOn(game, spot, until: shownAt + Clicking);
        Assert.Single(lines);

        game.Run(Rest).Tap(spot);
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void A_hero_who_falls_while_the_player_clicks_on_leaves_him_the_defeat_to_see()
    {
        using var game = Journey.InChapter(2);
        var middle = new Vector2(640, 360);
        game.Hero.Kill();

        // The offer to rise again counts down under the clicks, and the defeat comes up under them.
        ClickOnUntilShown(game, "battleBackLifeWindow", middle);
        var shownAt = ClickOnUntilShown(game, "battleEndWindow", middle);
        Assert.False(game.Battle.EndInfo.Win);
        ClickOn(game, middle, until: shownAt + Clicking);
        Assert.True(game.Shows("battleEndWindow"));

        game.Run(Rest).Tap(middle).WaitUntil(() => LevelManager.Instance is { IsMainLevel: true, LevelIsStart: true });
    }

    [Fact]
    public void Clicks_at_the_first_fight_hurry_no_page_of_the_story_that_comes_up_under_them()
    {
        using var game = Journey.AtLogin().LogIn().WaitFor(PanelType.Plot1);
        var page = new Vector2(600, 300);
        for (var tap = 0; tap < 20 && !LevelManager.Instance.LevelIsStart; tap++)
            game.Run(Rest).Tap(page);

        // He fights until the foes are down, and clicks on where the page of the victory comes up.
        game.PlayUntil(() => game.Field.CurBattleLogicState == BattleLogicState.PreLevelFinish);
        ClickOnUntil(game, () => game.IsOpen(PanelType.Plot3), page);
        ClickOn(game, page, until: FrameClock.RealTime + Clicking);
        Assert.True(game.IsOpen(PanelType.Plot3));

        game.Run(Rest).Tap(page).Tap(page);
        Assert.False(game.IsOpen(PanelType.Plot3));
    }

    /// <summary>Clicks at a spot every few frames until the widget shows, and says when it did.</summary>
    private static float ClickOnUntilShown(Journey game, string path, Vector2 spot) =>
        ClickOnUntil(game, () => game.Shows(path), spot, path);

    private static float ClickOnUntil(
        Journey game,
        Func<bool> shown,
        Vector2 spot,
        [CallerArgumentExpression(nameof(shown))] string what = ""
    )
    {
        for (var clicks = 0; !shown(); clicks++)
        {
            if (clicks > 2000)
                throw game.Failure($"{what} never showed");
            game.Press(spot);
            if (shown())
                return FrameClock.RealTime - Journey.FrameTime;
            game.Release(spot).Step(FramesBetweenClicks);
        }
        return FrameClock.RealTime;
    }

    private static void ClickOn(Journey game, Vector2 spot, float until)
    {
        while (FrameClock.RealTime < until)
            game.Tap(spot).Step(FramesBetweenClicks);
    }

    private static Vector2 Middle(Widget widget) => new(widget.StageRect.MidX, widget.StageRect.MidY);
}
