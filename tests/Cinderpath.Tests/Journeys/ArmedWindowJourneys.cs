using System.Runtime.CompilerServices;

namespace Cinderpath.Tests.Journeys;

/// <summary>
/// A window that opens under a player who is clicking at the fight takes none of those clicks at once. One that asks a
/// choice, the cards that come when the last foe falls, waits however long the clicks go on, until the hand has rested,
/// and says so while it stops them. What only goes on, a boss's words, the defeat, the page of the story that follows
/// the first victory, takes the first click begun half a second after it showed, however the clicks went on before: a
/// player who keeps tapping there means to go on, and must not see the game stand still.
/// </summary>
public sealed class ArmedWindowJourneys
{
    private const int FramesBetweenClicks = 6;
    private const float Clicking = 3;
    private const float Rest = 0.4f;

    /// <summary>The longest a click can wait to begin after the gate of what only goes on has opened.</summary>
    private const float ClickGap = (FramesBetweenClicks + 3) * Journey.FrameTime;

    [Fact]
    public void Clicks_at_the_fight_pick_no_card_that_has_just_come_up_under_them_and_the_cards_say_they_wait()
    {
        using var game = Journey.InChapter(2);
        game.Hero.SetUnbeatable(true);
        float? pickedAt = null;
        game.Battle.PlayerCheckedBattleRandomBuffEvent += _ => pickedAt ??= FrameClock.RealTime;
        game.RushStage();

        // He goes on clicking, at the fight and then where the middle card comes up.
        var shownAt = ClickOnUntilShown(game, "skillSelectionWindow/btn_passiveSkill2", new(640, 400));
        var card = Middle(game.Find<Widget>("skillSelectionWindow/btn_passiveSkill2"));
        var hint = game.Find<Widget>("skillSelectionWindow/holdOff");
        ClickOn(game, card, until: shownAt + 1);
        Assert.True(hint.Alpha > 0.5f, "The cards say within a second that they wait for the hand to rest.");
        Assert.Equal("稍停片刻，再作选择", game.TextOf("skillSelectionWindow/holdOff/title"));
        ClickOn(game, card, until: shownAt + Clicking);
        Assert.Null(pickedAt);

        game.Run(Rest);
        Assert.True(hint.Alpha < 0.1f, "The hint goes once the hand has rested.");
        game.Tap(card);
        Assert.NotNull(pickedAt);
    }

    [Fact]
    public void Clicks_at_the_fight_move_a_boss_s_words_on_line_by_line_each_once_it_has_been_up_half_a_second()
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
        ClickOn(game, spot, until: shownAt + Clicking, stopWhen: () => !game.Shows("battleDialogueWindow"));

        // Each line, the first included, stays for half a second and no longer than the next click after that.
        var shown = lines.Where(at => at >= shownAt - Journey.FrameTime).Prepend(shownAt).Distinct().ToList();
        Assert.True(shown.Count >= 3, $"The words went on under the clicks: {string.Join(", ", shown)}");
        foreach (var (before, after) in shown.Zip(shown.Skip(1)))
            Assert.InRange(
                after - before,
                PressGate.LeastShown - 2 * Journey.FrameTime,
                PressGate.LeastShown + ClickGap
            );
    }

    [Fact]
    public void A_hero_who_falls_while_the_player_clicks_on_sees_the_defeat_for_a_second_and_then_goes_home()
    {
        using var game = Journey.InChapter(2);
        var middle = new Vector2(640, 360);
        game.Hero.Kill();

        // The offer to rise again counts down under the clicks, and the defeat comes up under them.
        ClickOnUntilShown(game, "battleBackLifeWindow", middle);
        var shownAt = ClickOnUntilShown(game, "battleEndWindow", middle);
        Assert.False(game.Battle.EndInfo.Win);
        ClickOn(game, middle, until: shownAt + BattleResultPanel.LeastSeconds - Journey.FrameTime);
        Assert.True(game.Shows("battleEndWindow"));

        // The clicks stop soon after, and one of them was enough to go home.
        ClickOn(game, middle, until: shownAt + BattleResultPanel.LeastSeconds + ClickGap);
        game.WaitUntil(() => LevelManager.Instance is { IsMainLevel: true, LevelIsStart: true });
    }

    [Fact]
    public void Clicks_at_the_first_fight_hurry_the_page_of_the_story_that_comes_up_under_them_only_once_it_is_seen()
    {
        using var game = Journey.AtLogin().LogIn().WaitFor(PanelType.Plot1);
        var page = new Vector2(600, 300);
        for (var tap = 0; tap < 20 && !LevelManager.Instance.LevelIsStart; tap++)
            game.Run(Rest).Tap(page);

        // He fights until the foes are down, and clicks on where the page of the victory comes up.
        game.PlayUntil(() => game.Field.CurBattleLogicState == BattleLogicState.PreLevelFinish);
        var shownAt = ClickOnUntil(game, () => UIManager.Instance.GetPanel(PanelType.Plot3) is { IsOpen: true }, page);
        ClickOn(game, page, until: shownAt + PressGate.LeastShown - Journey.FrameTime);
        Assert.True(UIManager.Instance.GetPanel(PanelType.Plot3)!.IsOpen);

        ClickOn(game, page, until: shownAt + PressGate.LeastShown + 3 * ClickGap);
        Assert.False(UIManager.Instance.GetPanel(PanelType.Plot3)!.IsOpen);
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

    private static void ClickOn(Journey game, Vector2 spot, float until, Func<bool>? stopWhen = null)
    {
        while (FrameClock.RealTime < until && stopWhen?.Invoke() != true)
            game.Tap(spot).Step(FramesBetweenClicks);
    }

    private static Vector2 Middle(Widget widget) => new(widget.StageRect.MidX, widget.StageRect.MidY);
}
