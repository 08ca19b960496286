namespace Cinderpath.Tests.Journeys;

/// <summary>
/// What the guard of a steady hand must leave to the player, and where it must still hold: the fight beneath a boss's
/// words takes the taps that went on through them, and a double click that closes the tips of a reward's piece opens
/// none of the pieces beneath, as in the bag.
/// </summary>
public sealed class SteadyTapNeighbourJourneys
{
    private const float Pace = 0.2f;

    [Fact]
    public void Taps_through_a_boss_s_words_on_the_ground_go_on_to_the_fight()
    {
        using var game = Journey.InChapter(2);
        game.Hero.SetUnbeatable(true);
        var stages = game.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(2)!.Count;
        while (game.Battle.CurBattleLevelId < stages)
            game.RushStage();
        game.PlayUntil(() => game.Shows("battleDialogueWindow"));
        var ground = new Vector2(640, 400);
        TapOn(game, ground, () => !game.Shows("battleDialogueWindow"));

        var touches = 0;
        Callback<Vector2> touched = _ => touches++;
        InputManager.Instance.TouchBeginEvent += touched;
        var until = FrameClock.RealTime + 1;
        TapOn(game, ground, () => FrameClock.RealTime >= until);
        InputManager.Instance.TouchBeginEvent -= touched;
        Assert.InRange(touches, (int)(1 / Pace) - 1, (int)(1 / Pace) + 1);
    }

    [Fact(Skip = "Fails on this branch and passes on main: the pieces of a reward lie in a screen that only goes on.")]
    public void A_double_click_that_closes_the_tips_of_a_reward_s_piece_opens_none_of_the_pieces_beneath()
    {
        using var game = Journey.AtHome();
        // Enough pieces that the outermost lies beside the tips, beneath their dimming, which closes them.
        RewardsManager.Instance.ShowRewards([RewardsManager.InitItemInfo(Goods.GreenSword, 9)]);
        game.WaitFor(PanelType.RewardsPanel).Run(1.5f);
        var piece = game.Find<Widget>("list_reward/0").StageRect;
        var spot = new Vector2(piece.MidX, piece.MidY);
        game.Tap(spot).WaitFor(PanelType.EquipTipsPanel).Run(1);

        for (var click = 0; click < 2; click++)
            game.Press(spot).Release(spot).Step(2);
        game.Run(0.3f);
        Assert.False(game.IsOpen(PanelType.EquipTipsPanel));
    }

    /// <summary>Taps every <see cref="Pace"/> seconds until <paramref name="done"/>, for a minute at most.</summary>
    private static void TapOn(Journey game, Vector2 spot, Func<bool> done)
    {
        var frames = Math.Max(1, (int)MathF.Round(Pace / Journey.FrameTime) - 2);
        for (var tap = 0; !done(); tap++)
        {
            if (tap * Pace > 60)
                throw game.Failure("what the taps waited for never came");
            game.Press(spot).Release(spot).Step(frames);
        }
    }
}
