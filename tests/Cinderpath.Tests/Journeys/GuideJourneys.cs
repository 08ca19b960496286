/*
 * Leads players through the guides, the battle lessons and the later ones that highlight a button
 * and show a tip. Most tests start at AtFirstStepOf, where LeaveOnly marks all guides but one as
 * completed, then walk on with FollowGuides, whose callback runs at each step and stops the walk
 * by returning false. In between they quit, cut the connection, pause the server, skip or run out
 * of gold. They end by comparing the completed guides in the player's state with what was
 * expected, or by checking which step or target comes next. The two asserting helpers at the end
 * judge where the overlay lies on the screen.
 */
using Cinderpath.Game.Net;
using SkiaSharp;

namespace Cinderpath.Tests.Journeys;

public sealed class GuideJourneys
{
    private const int Growth = 90001;
    private const int Forge = 90002;
    private const int Strengthening = 90006;
    private const int Medal = 90007;
    /// <summary>
    /// Three of the white glaives are forged into the green one, which the newcomer ends up
    /// wearing.
    /// </summary>
    private const int WhiteGlaive = 1002000;
    private const int GreenGlaive = 1002001;

    [Fact]
    public void A_newcomer_follows_every_step_of_every_guide_on_what_the_game_has_given_him()
    {
        using var game = Journey.AsNewcomer();
        // Five more seconds go by with nothing done, to show that no foe appears while the move
        // lesson waits.
        game.PlayUntil(() => game.Lesson == BattleLesson.Move).Run(5);
        Assert.Equal((BattleLesson.Move, 0), (game.Lesson, game.Field.EnemyList.Count));
        game.WinBattle();
        // Winning the first battle is enough to complete the battle guide, even with its lessons
        // not gone through one by one here.
        Assert.Equal([GuideManager.BattleGuideId], Completed(game));
        // The second chapter starts without a click, straight after the first.
        game.PlayUntil(() => game.Battle is { InBattle: true, CurBattleChapterId: 2 }).WinBattle().LeaveResult();

        var (guides, shown) = (game.Manager<GuideManager>(), new List<(int Guide, int Step)>());
        game.FollowGuides(NoteStep);
        Assert.Equal(3, game.Battle.CurBattleChapterId);
        Assert.Equal(GreenGlaive, game.Manager<BagManager>().GetWearEquipByPart(EquipPartType.Weapon)?.ItemId);
        Assert.Equal(4, game.Manager<BagManager>().WearEquipDatas.Count);
        // The remaining guides need chapters 3 and 4 cleared. That is granted instead of played,
        // and leaving the battle brings him home, where guides begin.
        game.Arrange(player => player.ClearUpTo(3)).GiveUpBattle().FollowGuides(NoteStep);
        game.Arrange(player => player.ClearUpTo(4)).GiveUpBattle().FollowGuides(NoteStep);

        var rows = game.Server.Tables.Get<GuideContainer>().dataList;
        // Comparing with the whole table in order shows that no step was left out, repeated or
        // shown too early.
        Assert.Equal(rows.SelectMany(row => row.StepConditions!.Select(step => (row.Id, step.step))), shown);
        Assert.Equal(rows.Select(row => row.Id), Completed(game));

        bool NoteStep()
        {
            // Without a step, the overlay is only leading home.
            if (guides.NowStep is { } step)
                shown.Add((guides.NowGuideId, step.step));
            AssertTargetIsInSight(game);
            AssertTipHidesNothingThatItCouldSpare(game, $"{guides.NowGuideId}/{guides.NowStep?.step}");
            return true;
        }
    }

    /// <summary>
    /// The second number is how many chapters the account has cleared, which must be enough for the
    /// guide to open.
    /// </summary>
    [Theory]
    [InlineData(Growth, 2)]
    [InlineData(Forge, 2)]
    [InlineData(90003, 2)]
    [InlineData(90004, 2)]
    [InlineData(90005, 2)]
    [InlineData(90006, 3)]
    [InlineData(Medal, 3)]
    [InlineData(90008, 3)]
    [InlineData(90009, 4)]
    public void Quitting_at_any_step_leaves_a_guide_that_can_be_followed_to_its_end(int guide, int cleared)
    {
        using var game = Journey.AtLogin();
        game.ShowsGuides = true;
        foreach (var step in game.Server.Tables.Get<GuideContainer>()[guide].StepConditions!)
        {
            // A new account for each step keeps the progress of one round out of the next.
            game.LogInAsNew(player => LeaveOnly(player, guide, cleared), account: $"step{step.step}");
            // The walk stops at the step to be tested, before its target is tapped.
            game.FollowGuides(() => game.Manager<GuideManager>().NowStep?.step != step.step);
            Assert.NotNull(game.GuideTarget);

            game.Restart().FollowGuides();

            // The forge guide is over when there is nothing left to forge, and comes back with the next three pieces.
            Assert.True(Completed(game).Contains(guide) || (guide == Forge && step.step > 6), $"step {step.step}");
            // Nothing may be left pending, or the player would be held by a guide that does not
            // end.
            Assert.False(game.Manager<GuideManager>().HasGuild);
            game.RestartToLogin();
        }
    }

    [Theory]
    [InlineData(BattleLesson.Move)]
    [InlineData(BattleLesson.Dash)]
    [InlineData(BattleLesson.Attack)]
    public void Quitting_in_a_lesson_starts_the_battle_guide_anew(int lesson)
    {
        using var game = Journey.AsNewcomer();
        // A restart throws away the lesson reached, so the lessons must begin with the first
        // again.
        game.PlayUntil(() => game.Lesson == lesson).Restart();
        game.PlayUntil(() => game.Lesson == BattleLesson.Move).PlayUntil(() => !game.Manager<GuideManager>().HasGuild);

        // Once gone through, the guide stays completed: the next fight starts without a lesson.
        game.Restart().ReachFight();
        Assert.Equal(0, game.Lesson);
    }

    [Fact]
    public void On_a_slow_machine_a_drag_runs_and_gets_a_newcomer_through_the_move_lesson()
    {
        using var game = Journey.AsNewcomer();
        game.FrameLength = 1f / 20;
        game.PlayUntil(() => game.Lesson == BattleLesson.Move);
        // The orders given to the hero are recorded, because a drag taken for a flick would still
        // move him and pass a test of distance alone.
        var (orders, start) = (new List<string>(), game.Hero.GroundPosition.X);
        game.Hero.Controller!.DashEvent += _ => orders.Add("dash");
        // A run in no direction is the order to stop.
        game.Hero.Controller.RunEvent += dir => orders.Add(dir == Vector2.Zero ? "stop" : "run");

        // A brisk drag as a mouse reports it: 1,500 units a second come as steps of 75 at this frame rate.
        game.Sweep(new(400, 480), new(1500, 0), seconds: 0.3f, hold: 0.6f);
        game.WaitUntil(() => game.Lesson != BattleLesson.Move, seconds: 3);

        // Repeated orders are folded into one, so a run over many frames reads as run, then stop,
        // and a single dash would spoil the match.
        Assert.Equal((BattleLesson.Dash, "run stop"), (game.Lesson, string.Join(" ", orders.Distinct())));
        Assert.True(
            game.Hero.GroundPosition.X > start + 1,
            $"The hero ran from {start} to {game.Hero.GroundPosition.X}."
        );
    }

    // Drags from the middle of the stage, to the right or to the left, where the light wall stands close behind the hero.
    [Theory]
    [InlineData(40, 0.1f, 0.3f)] // short and slow: a run
    [InlineData(700, 1f, 0)] // long and slow: a run
    [InlineData(600, 0.2f, 0)] // long and brisk: a run
    [InlineData(300, 0.05f, 2)] // pulled aside at once and held: a run once it rests
    [InlineData(400, 0.1f, 0)] // short and quick: a flick
    [InlineData(800, 0.15f, 1)] // long and quick, then held: dashes, and no run
    [InlineData(-800, 0.15f, 3)] // the same towards the wall behind
    public void Any_drag_that_moves_the_hero_ends_the_move_lesson_whatever_its_speed(
        int length,
        float seconds,
        float hold
    )
    {
        using var game = Journey.AsNewcomer();
        // The hero has walked in to his place.
        game.PlayUntil(() => game.Lesson == BattleLesson.Move).Run(1);
        var start = game.Hero.GroundPosition.X;

        // A flick at the release has the hero dash a moment after.
        game.Drag(new(400, 480), new(400 + length, 480), seconds, hold).Run(0.3f);
        // The distance is taken before waiting for the lesson to end, so that it measures the drag
        // and nothing later.
        var moved = game.Hero.GroundPosition.X - start;
        game.WaitUntil(() => game.Lesson != BattleLesson.Move, seconds: 4);

        // The sign must match as well: a drag to the left that sent him right would end the lesson
        // but be wrong.
        Assert.True(Math.Sign(moved) == Math.Sign(length) && Math.Abs(moved) > 0.5f, $"The hero moved {moved}.");
        Assert.Equal(BattleLesson.Dash, game.Lesson);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Whoever_cannot_manage_the_flick_is_let_go_on_and_only_a_flick_counts_as_learnt(bool flicks)
    {
        using var game = Journey.AsNewcomer();
        game.PlayUntil(() => game.Lesson == BattleLesson.Dash);
        // Without a flick the lesson gives up by itself within 30 seconds, and the next one still
        // follows.
        if (!flicks)
            game.WaitUntil(() => game.Lesson == 0, seconds: 30);
        // Analytics leave a few a frame, and each frame waits for the last ones to arrive.
        game.PlayUntil(() => game.Lesson == BattleLesson.Attack).Run(0.5f);

        // The move lesson is reported as learnt either way, the dash only when he really flicked.
        Assert.Equal(
            (true, flicks),
            (
                game.Received("newUser_First_GuidMoveSuc") is not null,
                game.Received("newUser_First_GuidDashSuc") is not null
            )
        );
    }

    [Fact]
    public void A_stale_battle_guide_is_given_up_without_costing_the_battle_request()
    {
        using var game = Journey.AtLogin();
        game.ShowsGuides = true;
        // Chapter 1 is cleared but the battle guide was never marked as done, so it is out of date
        // when the next battle starts.
        game.LogInAsNew(player => player.ClearUpTo(1)).ReachFight();

        Assert.Equal(2, game.Battle.CurBattleChapterId);
        Assert.Equal([GuideManager.BattleGuideId], Completed(game));
    }

    [Fact]
    public void A_completion_waits_for_the_lock_and_goes_out_once()
    {
        // Both guides are open here, so that a completion sent twice could be seen to run on into
        // the second.
        using var game = AtFirstStepOf(Growth, player => player.State<GuideState>().Completed.Remove(Forge));
        var guides = game.Manager<GuideManager>();

        // This request is still under way when the guide is skipped, so the completion has to wait
        // for its answer.
        game.Manager<GrowthManager>().OnReqReceiveGrowthMessage(990, 0);
        guides.SkipGuide();
        guides.SkipGuide();
        game.TakeRewards().ReachGuideStep();

        Assert.Equal(Forge, guides.NowGuideId);
        // The second skip had no effect: Growth is completed, and Forge is merely the guide now
        // shown.
        Assert.Equal((true, false), (Completed(game).Contains(Growth), Completed(game).Contains(Forge)));
    }

    [Fact]
    public void A_completion_without_an_answer_ends_its_guide_and_lets_the_next_be_reported()
    {
        using var game = AtFirstStepOf(Growth, player => player.State<GuideState>().Completed.Remove(Forge));
        var guides = game.Manager<GuideManager>();

        game.WaitsForAnswers = false;
        // The client must move on to the next guide while the server is silent, without the
        // completion being confirmed.
        game.Server.WhilePaused(() => game.Click("skip").WaitUntil(() => guides.NowGuideId == Forge));
        game.WaitsForAnswers = true;
        // Skipped by the player, a guide holds the next until he comes home again.
        Assert.Null(game.Run(5).GuideTarget);
        game.OpenBag().Click("home").ReachGuideStep();
        Assert.Equal(Forge, guides.NowGuideId);

        // The second guide's completion gets through, which it could not if the unanswered one
        // still held the line.
        game.Click("skip").WaitForClose(PanelType.GuidePanel);
        Assert.Contains(Forge, Completed(game));
    }

    [Fact]
    public void A_guide_goes_on_after_a_lost_connection_at_any_step()
    {
        using var game = AtFirstStepOf(Forge);
        var steps = 0;

        game.FollowGuides(() =>
        {
            steps++;
            // The panel is awaited twice, first open and then closed, so that the walk resumes
            // only after the connection is back.
            game.CutConnection().WaitFor(PanelType.ReConncetPanel).WaitForClose(PanelType.ReConncetPanel);
            return game.ReachGuideStep();
        });

        // The count equals the steps in the table, so no break skipped a step or showed one again.
        Assert.Equal(game.Server.Tables.Get<GuideContainer>()[Forge].StepConditions!.Count, steps);
        Assert.Contains(Forge, Completed(game));
    }

    [Fact]
    public void A_guide_begins_anew_at_home_after_a_login_that_cannot_be_resumed()
    {
        using var game = AtFirstStepOf(Forge);
        game.FollowGuides(() => game.Manager<GuideManager>().NowStep?.step != 4);

        // With the count of received messages put back to zero, the session cannot be taken up
        // where it broke off, and a full login follows.
        NetWorkManager.Instance.ReceivedMessageCount = 0;
        game.CutConnection().Run(3);

        Assert.True(game.ReachGuideStep());
        // The guide was at step 4 before the break. At home its earlier screens are closed, so it
        // has to start over.
        Assert.Equal(1, game.Manager<GuideManager>().NowStep?.step);
        Assert.Contains(Forge, Completed(game.FollowGuides()));
    }

    [Fact]
    public void A_refused_completion_starts_the_guide_anew()
    {
        using var game = AtFirstStepOf(Growth);
        // The guide is taken one step further, or starting anew could not be told from standing
        // still.
        game.TapGuideTarget().ReachGuideStep();

        // Guide 1 is not the one under way, and the server refuses its completion.
        game.Manager<GuideManager>().OnReqAddCompleteGuideMessage(guideId: 1);
        // The overlay goes away with the refusal, which leaves the player free to close the panel
        // himself.
        game.WaitForClose(PanelType.GuidePanel).Click("closeButton").ReachGuideStep();

        Assert.Equal(1, game.Manager<GuideManager>().NowStep?.step);
    }

    [Fact]
    public void A_guide_whose_action_fails_lets_go_of_the_player()
    {
        using var game = AtFirstStepOf(Forge);
        // The walk stops where the next tap would send the composing request.
        game.FollowGuides(() => game.GuideTarget!.Name != "btn_compose");

        // The gold is taken away just before the tap, so the guided action itself fails.
        game.Arrange(player => player.Spend(ItemIds.Gold, player.Gold)).TapGuideTarget().WaitForText("金币不足");

        // With the overlay gone, an ordinary click must work again.
        game.WaitForClose(PanelType.GuidePanel).Click("btn_cancel");
    }

    [Fact]
    public void The_forge_guide_does_not_take_a_better_weapon_out_of_the_hand()
    {
        const int PurpleSword = 1001003;
        using var game = AtFirstStepOf(
            Forge,
            player => player.Bag.Wear(player.Bag.Find(player.Grant(PurpleSword, 1)[0].Uuid)!)
        );

        game.FollowGuides();

        Assert.Contains(Forge, Completed(game));
        // The guide completes with the green piece forged, yet the purple sword stays in the hand.
        Assert.NotNull(game.Manager<BagManager>().GetWearEquipData(PurpleSword));
    }

    [Fact]
    public void Another_account_begins_at_the_first_step()
    {
        using var game = AtFirstStepOf(Growth);
        // The first account is left at its second step, so a step carried over to the next account
        // would show.
        game.TapGuideTarget().ReachGuideStep();

        LoginManager.Instance.Logout("another account");
        game.WaitFor(PanelType.LoginPanel).LogInAsNew(player => LeaveOnly(player, Growth, 2), "birch").ReachGuideStep();

        Assert.Equal("btn_GrowthGoal", game.GuideTarget?.Name);
    }

    // The next guide leads home only once the piece's window is closed, whose buttons meanwhile answer as ever.
    [Fact]
    public void A_guide_that_follows_the_strengthening_waits_for_the_piece_s_window_to_be_closed()
    {
        using var game = Journey.AtLogin();
        game.ShowsGuides = true;
        game.LogInAsNew(player =>
        {
            LeaveOnly(player, Strengthening, cleared: 3);
            // This has to come after LeaveOnly, which marks the medal guide as completed with the
            // rest.
            player.State<GuideState>().Completed.Remove(Medal);
            player.Grant(ItemIds.Gold, 1000);
        });
        var guides = game.Manager<GuideManager>();
        // The third step is the last of this guide; its tap completes it with the piece's window
        // still open.
        game.FollowGuides(() => guides.NowStep?.step != 3).TapGuideTarget().Run(1);
        Assert.Contains(Strengthening, Completed(game));

        Assert.True(game.Shows("packEquipWindow"));
        Assert.Null(game.GuideTarget);
        var gold = game.Read(player => player.Gold);
        // An upgrade of his own goes through in the meantime, which the falling gold confirms.
        game.Click("btn_packUpgrade").WaitUntil(() => game.Read(player => player.Gold) < gold);
        game.Click("packEquipWindow/closeButton").WaitUntil(() => !game.Shows("packEquipWindow"));
        Assert.True(game.ReachGuideStep());
        // The first thing the waiting guide asks for is the way home.
        Assert.Equal("btn_Home", game.GuideTarget?.Name);
    }

    [Fact]
    public void Only_the_highlight_takes_a_tap()
    {
        using var game = AtFirstStepOf(Growth);
        Assert.Null(game.Ui.ReachablePoint(game.Find<Widget>("btn_Pack")));
        // A tap beside it does nothing, and shows so.
        var overlay = (GuidePanel)UIManager.Instance.GetPanel(PanelType.GuidePanel)!;
        Assert.False(overlay.IsNudging);
        // The pattern only gives the rectangle a name, so that the tap can go to its middle; it
        // matches in any case.
        game.Tap(game.Find<Widget>("btn_Pack").StageRect is var bag ? new(bag.MidX, bag.MidY) : default);
        Assert.True(overlay.IsNudging);
        Assert.False(game.IsOpen(PanelType.BagPanel));
        // And says why, and the way out, hiding no name or figure of the screen beneath.
        var hint = game.Run(0.5f).Find<Widget>("besideHint");
        Assert.True(hint.Alpha > 0.5f);
        var overlayView = game.Find<Widget>("GuideView");
        // Texts of the overlay itself and empty ones do not count, and the area of the letters is
        // compared, not the whole widget.
        Assert.DoesNotContain(
            game.Ui.Displayed.OfType<TextView>(),
            text =>
                !text.IsWithin(overlayView) && text.Text.Length > 0 && text.TextStageRect.IntersectsWith(hint.StageRect)
        );

        game.Click("skip").OpenBag();
    }

    // A player who skips a guide is given his screen back: the next guide waits until he comes home again.
    [Fact]
    public void A_skipped_guide_lets_the_player_be_until_he_comes_home_again()
    {
        using var game = AtFirstStepOf(Growth, player => player.State<GuideState>().Completed.Remove(Forge));
        game.Click("skip").Run(2);
        // Skipping counts as completing, so this guide does not come back.
        Assert.Contains(Growth, Completed(game));
        Assert.False(game.IsOpen(PanelType.GuidePanel));

        game.OpenBag().Click("home");
        Assert.True(game.ReachGuideStep());
        Assert.Equal(Forge, game.Manager<GuideManager>().NowGuideId);
    }

    // What the step is about stays in view: the tip hides no button and no text where it can help it, as the
    // strengthening's cost, the medal skill's stars or the treasure house's prices.
    [Theory]
    [InlineData(Strengthening, 3)]
    [InlineData(Medal, 3)]
    [InlineData(90003, 3)]
    public void The_tip_hides_no_button_or_text_of_the_steps_screen(int guide, int cleared)
    {
        // AtFirstStepOf clears just the opening chapters, so the rest that these guides need is
        // cleared in the arrangement that runs after it.
        using var game = AtFirstStepOf(guide, player => player.ClearUpTo(cleared));
        var hidden = new List<string>();
        game.FollowGuides(() =>
        {
            // Once the screen beneath has settled.
            var paths = game.Run(0.5f).TipHides;
            // The tip may cover pictures here, so hidden widgets are kept only if they are buttons
            // or texts. They are gathered over all steps, so that one failure names them all.
            hidden.AddRange(
                game.Ui.Displayed.Where(widget => widget is Button or TextView && paths.Contains(widget.Path))
                    .Select(widget => $"{game.Manager<GuideManager>().NowStep?.step}: {widget.Path}")
            );
            return true;
        });
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    [Fact]
    public void The_test_builds_GM_commands_stay_at_hand_under_a_guide()
    {
        using var game = Journey.AtHome(
            player => LeaveOnly(player, Growth, Journey.OpeningChapters),
            unlockAll: false,
            guides: true,
            server: options => options with { TestBuild = true }
        );
        Assert.True(game.ReachGuideStep());

        // The tap goes to the button's place on the stage while the overlay is up, and must get
        // through to it.
        game.Tap(game.Find<Widget>("GMButton").StageRect is var gm ? new(gm.MidX, gm.MidY) : default);
        game.WaitFor(PanelType.GMPanel).ClickText("等级").Click("btn_send").Click("GmView/closeButton");
        Assert.Equal("20", game.TextOf("text_roleLevel"));

        // Using the commands must not end the guide: its target is still there to be tapped.
        game.WaitForClose(PanelType.GMPanel).TapGuideTarget().WaitFor(PanelType.GrowthPanel);
    }

    [Fact]
    public void A_veteran_who_never_had_the_first_guide_gets_none()
    {
        // The battle guide is missing from this account although three chapters are cleared, and
        // the later guides then stay away too.
        using var game = Journey.AtHome(cleared: 3, guides: true);
        Assert.False(game.ReachGuideStep());
    }

    /// <summary>
    /// The tip is 300 by 80. Below the target it starts 15 under the edge, as 100 + 100 + 15 = 215.
    /// Where there is no room it goes above with a gap of 35, as 700 - 80 - 35 = 585. Sideways it
    /// follows the target's left edge but is kept in, from -20 to 0 and from 1300 to 1034, where it
    /// ends at 1334.
    /// </summary>
    [Theory]
    [InlineData(100, 700, 100, 585)]
    [InlineData(-20, 100, 0, 215)]
    [InlineData(1300, 600, 1034, 485)]
    public void The_tip_stays_on_the_stage(float x, float y, float tipX, float tipY) =>
        Assert.Equal(new(tipX, tipY), TipPlacement.Below(SKRect.Create(x, y, 60, 100), tip: new(300, 80)));

    /// <summary>
    /// The list is copied inside the read, so a later completion does not change a result already
    /// taken.
    /// </summary>
    private static List<int> Completed(Journey game) =>
        game.Read(player => player.State<GuideState>().Completed.ToList());

    private static Journey AtFirstStepOf(int guide, Action<Player>? arrange = null)
    {
        var game = Journey.AtHome(
            player =>
            {
                LeaveOnly(player, guide, Journey.OpeningChapters);
                // The caller's changes come last, so they can reopen a guide that LeaveOnly has
                // just marked as completed.
                arrange?.Invoke(player);
            },
            unlockAll: false,
            guides: true
        );
        // The tests rely on standing at the first step, so failing to get there is reported here
        // and not as a later mismatch.
        Assert.True(game.ReachGuideStep());
        return game;
    }

    /// <summary>A player who has only this guide to do, and all that any guide needs.</summary>
    private static void LeaveOnly(Player player, int guide, int cleared)
    {
        player.ClearUpTo(cleared);
        // All guides in the table are marked as completed first, and then the wanted one is taken
        // out again.
        player.State<GuideState>().Completed = [.. player.Table<GuideContainer>().dataList.Select(row => row.Id)];
        player.State<GuideState>().Completed.Remove(guide);
        player.Grant(player.Table<ChapterContainer>()[Journey.OpeningChapters].FirstRewardsList);
        // Three white glaives are one set for the forge, and the gold pays for what the guides
        // have him buy.
        player.Grant([new(WhiteGlaive, 3), new(ItemIds.Gold, 1000)]);
    }

    /// <summary>The tip hides no text or picture in sight, unless no place on the stage beside the target would.</summary>
    private static void AssertTipHidesNothingThatItCouldSpare(Journey game, string step)
    {
        // Places are tried on a grid of 8 units, which keeps the search short enough to run at
        // each step.
        const int Stride = 8;
        if (game.TipHides is not { Count: > 0 } hidden)
            return;
        var (overlay, tip) = (game.Find<Widget>("GuideView"), game.Find<Widget>("tipsGroup"));
        // The target gets a margin of 14 units on all sides, so a place touching its highlight
        // does not count as free.
        var target = SKRect.Inflate(game.Find<Widget>("ClickMask").StageRect, 14, 14);
        var sights = TipPlacement.Sights(game.Ui, overlay, tip).Select(sight => sight.Rect).ToList();
        // The bounds allow just those places where the whole tip fits on the stage.
        for (var y = 0f; y + tip.Height <= Stage.Height; y += Stride)
        for (var x = 0f; x + tip.Width <= Stage.Width; x += Stride)
        {
            // The tip is compared part by part, since the gaps between its parts hide nothing.
            var parts = TipPlacement.Parts(tip, new(x, y)).ToList();
            // A single place clear of the target and all sights proves that the tip need not hide
            // anything, so the step fails.
            if (!parts.Exists(part => part.IntersectsWith(target) || sights.Exists(part.IntersectsWith)))
                Assert.Fail($"At {step} the tip hides {string.Join(", ", hidden)}, but would hide nothing at {x}, {y}");
        }
        // Where no free place exists, hiding something is accepted, but not the target itself.
        Assert.DoesNotContain(game.GuideTarget!.Path, hidden);
    }

    /// <summary>With the overlay out of the way, a click would reach the target.</summary>
    private static void AssertTargetIsInSight(Journey game)
    {
        // The target is taken first, then half a second passes for the screen to settle before it
        // is tested.
        var (target, overlay) = (game.GuideTarget!, game.Run(0.5f).Find<Widget>("GuideView"));
        // The overlay would catch the touch itself, so it is made to let touches through during
        // the test.
        overlay.TakesTouches = false;
        Assert.True(game.Ui.ReachablePoint(target) != null, $"{target.Path} is out of sight");
        // It takes touches again before the walk goes on, since the overlay is what keeps taps to
        // the highlight.
        overlay.TakesTouches = true;
    }
}
