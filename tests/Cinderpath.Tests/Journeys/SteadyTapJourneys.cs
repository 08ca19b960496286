namespace Cinderpath.Tests.Journeys;

/// <summary>
/// A player who taps on at one spot at a steady pace, with no rest between his taps, means each of them for what he was
/// tapping at: what a notice or a result that closed under his taps uncovers, a screen beneath it or a piece of a reward,
/// takes none, however long they go on, and the first press after he has stopped to look is his to make; but the fight
/// beneath a boss's words, its ground and its moves, takes the taps that went on through them.
/// </summary>
public sealed class SteadyTapJourneys
{
    private const float GoesOn = 2;

    /// <summary>A busy hand's pace, where one will do.</summary>
    private const float Pace = 0.2f;

    /// <summary>What the game says while it swallows the taps of a hand that has not rested.</summary>
    private const string Rest = "稍停片刻，再作选择";

    /// <summary>A pause that is a rest, with time to spare.</summary>
    private const float Looks = 2 * PressGate.Rest;

    /// <summary>Paces of a hand that never rests, up to a little short of a rest.</summary>
    public static TheoryData<float> Paces => [0.1f, 0.2f, 0.25f];

    [Theory]
    [MemberData(nameof(Paces))]
    public void Taps_through_the_announcements_go_on_to_nothing_of_the_home_screen_beneath(float pace)
    {
        using var game = Journey.AtHome(unlockAll: false);
        game.Arrange(player => player.ClearUpTo(3, level: 2)).WaitFor(PanelType.OpenFunctionPanel);
        var chapter = Middle(game.Find<Widget>("btn_Chapter"));

        TapOn(game, chapter, pace, () => !game.IsOpen(PanelType.OpenFunctionPanel));
        TapOn(game, chapter, pace, until: FrameClock.RealTime + GoesOn);
        Assert.Equal(SystemType.None, MainScenesUIManager.Instance.CurPanelSystem);
        Assert.False(game.IsOpen(PanelType.ItemTipsPanel) || game.IsOpen(PanelType.ChapterPanel));

        game.Run(Looks).Press(chapter).Release(chapter).Run(1);
        Assert.True(game.IsOpen(PanelType.ChapterPanel));
    }

    [Theory]
    [MemberData(nameof(Paces))]
    public void Taps_at_a_claim_go_through_its_rewards_to_nothing_of_the_days_beneath(float pace)
    {
        using var game = Journey.AtHome();
        game.Click("btn_Calendar").Click("list_SignInReward/0").WaitFor(PanelType.ExtraRewardsPanel).Run(1);
        var claim = Middle(game.Find<Widget>("canceBtn"));
        var gold = game.Read(player => player.Gold);

        TapOn(game, claim, pace, () => game.IsOpen(PanelType.RewardsPanel));
        TapOn(game, claim, pace, () => !game.IsOpen(PanelType.RewardsPanel));
        var (closed, toldAt) = (FrameClock.RealTime, (float?)null);
        TapOn(
            game,
            claim,
            pace,
            () =>
            {
                if (toldAt is null && game.IsOpen(PanelType.GlobalTips) && game.TextOf("FloatText/title") == Rest)
                    toldAt = FrameClock.RealTime;
                return FrameClock.RealTime >= closed + GoesOn;
            }
        );
        Assert.True(game.Read(player => player.Gold) > gold);
        Assert.False(game.IsOpen(PanelType.ItemTipsPanel) || game.IsOpen(PanelType.EquipTipsPanel));
        Assert.InRange(toldAt.GetValueOrDefault(float.PositiveInfinity) - closed, 0, 1);

        // A tap aimed elsewhere at the same pace is the player's own: a notice closed by a tap anywhere uncovers the
        // spot under the finger alone.
        var day = Middle(game.Find<Widget>("list_SignInReward/3"));
        game.Press(day).Release(day).Run(1);
        Assert.True(game.IsOpen(PanelType.ItemTipsPanel) || game.IsOpen(PanelType.EquipTipsPanel));
    }

    // What the claim's rewards uncover is the claimed row, where a tap after a rest only hears that it is claimed: the
    // taps held off there are told nothing.
    [Fact]
    public void Taps_at_a_task_s_claim_take_it_once_and_say_nothing_over_the_claimed_row()
    {
        using var game = Journey.AtHome(player => player.Count(Feat.SignedIn));
        game.Click("btn_task").WaitFor(PanelType.TaskPanel).Run(1);
        var tasks = game.Manager<DailyTaskAndAchievesManager>().DailyTaskDatas;
        var top = tasks[0];
        var claim = Middle(game.Find<Widget>("list_DailyTasks/0/btn_getRewards"));

        TapOn(game, claim, Pace, () => game.IsOpen(PanelType.RewardsPanel));
        TapOn(game, claim, Pace, () => !game.IsOpen(PanelType.RewardsPanel));
        var told = false;
        var until = FrameClock.RealTime + GoesOn;
        TapOn(game, claim, Pace, () => (told |= game.Sees(Rest)) || FrameClock.RealTime >= until);
        Assert.Equal([top.id], tasks.Where(task => task.state == TaskState.Received).Select(task => task.id));
        Assert.False(told, "The taps over the claimed row were told to rest.");
    }

    [Theory]
    [MemberData(nameof(Paces))]
    public void Taps_through_a_won_battle_s_result_go_on_to_nothing_of_the_home_screen_it_leads_to(float pace)
    {
        using var game = Journey.AtHome();
        var chapter = Middle(game.Find<Widget>("btn_Chapter"));
        game.Battle.StartBattle(BattleType.Mission, 1, 1, 0, false);
        game.ReachFight().Hero.SetUnbeatable(true);
        while (game.Battle.InBattle)
            game.RushStage();
        game.ReachResult().WaitUntil(() => game.Shows("battleEndWindow"));
        Assert.False(game.Shows("battleSkillUnlockWindow"));

        TapOn(game, chapter, pace, () => LevelManager.Instance is { IsMainLevel: true, LevelIsStart: true });
        TapOn(game, chapter, pace, until: FrameClock.RealTime + GoesOn);
        Assert.False(game.IsOpen(PanelType.ChapterPanel));

        game.Run(Looks).Press(chapter).Release(chapter).Run(1);
        Assert.True(game.IsOpen(PanelType.ChapterPanel));
    }

    // A won result comes up under the taps of the fight's end, and the hand taps on at what it shows. A piece of its
    // reward and 战斗统计 ask a choice: neither opens until the hand rests, and the result says so within a second. What
    // leaves it only goes on, and takes the taps once it has been up its time.
    [Theory]
    [InlineData("list_firstPassReward/0")]
    [InlineData("btn_battleStatistics")]
    [InlineData("closeButton")]
    public void Taps_from_a_fight_s_end_into_a_won_result_open_nothing_of_it_until_a_rest_and_leave_by_返回(string at)
    {
        using var game = Journey.AtHome();
        game.Battle.StartBattle(BattleType.Mission, 1, 1, 0, false);
        game.ReachFight().Hero.SetUnbeatable(true);
        while (game.Battle.InBattle)
            game.RushStage();
        // Above the rewards, where a tap leaves no sooner than the result's first second; and on at what it shows once
        // it has come into place.
        var above = new Vector2(640, 300);
        TapOn(game, above, Pace, () => game.Shows("battleEndWindow"));
        var shownAt = FrameClock.RealTime;
        TapOn(game, above, Pace, until: shownAt + PressGate.LeastShown + Pace / 2);
        var spot = Middle(game.Find<Widget>($"battleEndWindow/{at}"));
        bool Opened() =>
            game.Shows("battleStatisticsWindow")
            || game.IsOpen(PanelType.ItemTipsPanel)
            || game.IsOpen(PanelType.EquipTipsPanel);

        if (at == "closeButton")
        {
            TapOn(game, spot, Pace, () => !game.Battle.InBattle && !game.Shows("battleEndWindow"));
            Assert.InRange(
                FrameClock.RealTime - shownAt,
                BattleResultPanel.LeastSeconds,
                BattleResultPanel.LeastSeconds + 3 * Pace
            );
            return;
        }
        ChoiceWaitsForARest(game, spot, shownAt, Opened, stillUp: () => game.Shows("battleEndWindow"));
    }

    // The statistics close on a tap anywhere, and the result beneath comes back as it was: a double click that closes
    // them leaves the result up, though its backdrop leaves on a tap.
    [Fact]
    public void A_double_click_that_closes_a_won_result_s_statistics_leaves_the_result_up()
    {
        using var game = Journey.AtHome();
        game.Battle.StartBattle(BattleType.Mission, 1, 1, 0, false);
        game.ReachFight().Hero.SetUnbeatable(true);
        while (game.Battle.InBattle)
            game.RushStage();
        game.ReachResult().WaitUntil(() => game.Shows("battleEndWindow")).Run(1.5f);
        game.Click("battleEndWindow/btn_battleStatistics").WaitUntil(() => game.Shows("battleStatisticsWindow")).Run(1);

        var beside = new Vector2(640, 60);
        for (var click = 0; click < 2; click++)
            game.Press(beside).Release(beside).Step(5);
        game.Run(1);
        Assert.False(game.Shows("battleStatisticsWindow"));
        Assert.True(game.Shows("battleEndWindow"), "The second click left the result.");
    }

    // The cards that a first clear unlocks come up under the taps of the fight's end, and only go on: their 确定 takes
    // the first tap once they have been up their time, and the result follows; the cards are only to be looked at.
    [Fact]
    public void Taps_from_a_first_clear_s_end_go_on_through_its_unlocked_cards_at_their_确定()
    {
        using var game = Journey.InChapter(2, player => player.SetLevel(50));
        game.Hero.SetUnbeatable(true);
        while (game.Battle.InBattle)
            game.RushStage();
        TapOn(game, new(640, 300), Pace, () => game.Shows("battleSkillUnlockWindow"));
        var (shownAt, confirm) = (
            FrameClock.RealTime,
            Middle(game.Find<Widget>("battleSkillUnlockWindow/btn_confirm"))
        );

        TapOn(game, confirm, Pace, () => !game.Shows("battleSkillUnlockWindow"));
        Assert.InRange(FrameClock.RealTime - shownAt, PressGate.LeastShown, PressGate.LeastShown + 2 * Pace);
        Assert.True(game.Shows("battleEndWindow"));
    }

    // A reward that comes up under the taps of a claim only goes on, and its pieces ask: a tap on one opens its tips
    // only after a rest, however long the hand goes on, and the pop-up says so within a second of showing.
    [Fact]
    public void Taps_from_a_claim_into_its_rewards_open_none_of_their_tips_until_a_rest()
    {
        using var game = Journey.AtHome();
        game.Click("btn_Calendar").Click("list_SignInReward/0").WaitFor(PanelType.ExtraRewardsPanel).Run(1);
        var claim = Middle(game.Find<Widget>("canceBtn"));
        TapOn(game, claim, Pace, () => game.IsOpen(PanelType.RewardsPanel));
        var (shownAt, piece) = (FrameClock.RealTime, Middle(game.Find<Widget>("list_reward/0")));
        Assert.True(Vector2.Distance(claim, piece) > UiStage.SameSpot, "The piece lies under the claim's own spot.");

        ChoiceWaitsForARest(
            game,
            piece,
            shownAt,
            opened: () => game.IsOpen(PanelType.ItemTipsPanel) || game.IsOpen(PanelType.EquipTipsPanel),
            stillUp: () => game.IsOpen(PanelType.RewardsPanel)
        );
    }

    [Theory]
    [InlineData("touch")]
    [InlineData("EquipProfoundBtn")]
    [InlineData("bankaiBtn")]
    public void Taps_through_a_boss_s_words_go_on_to_the_fight(string at)
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        var stages = game.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(2)!.Count;
        while (game.Battle.CurBattleLevelId < stages)
            game.RushStage();
        game.PlayUntil(() => game.Shows("battleDialogueWindow"));
        var spot = at == "touch" ? new Vector2(640, 400) : Middle(game.Find<Widget>(at));
        var touches = 0;
        Callback<Vector2> touched = _ => touches++;
        InputManager.Instance.TouchBeginEvent += touched;
        TapOn(game, spot, Pace, () => !game.Shows("battleDialogueWindow"));
        (hero.Mana, hero.Energy, touches) = (hero.MaxMana, hero.MaxEnergy, 0);

        TapOn(game, spot, Pace, until: FrameClock.RealTime + 1);
        InputManager.Instance.TouchBeginEvent -= touched;
        if (at == "touch")
            Assert.InRange(touches, (int)(1 / Pace) - 1, (int)(1 / Pace) + 1);
        else
            Assert.True(hero.Mana < hero.MaxMana || hero.InBanKai, $"{at} took none of the taps after the words.");
    }

    // A double click that closes the tips of a reward's piece opens none of the pieces beneath, as in the bag: a piece is
    // a choice, though the reward around it only goes on; nor does it close the reward, which shows again as the tips
    // close and takes a tap once it has been up a moment, as it did coming up.
    [Theory]
    [InlineData("a piece")]
    [InlineData("the reward's backdrop")]
    public void A_double_click_that_closes_the_tips_of_a_reward_s_piece_opens_none_of_the_pieces_beneath(string beneath)
    {
        using var game = Journey.AtHome();
        // Enough pieces that the outermost lies beside the tips, beneath their dimming, which closes them.
        RewardsManager.Instance.ShowRewards([RewardsManager.InitItemInfo(Goods.GreenSword, 9)]);
        game.WaitFor(PanelType.RewardsPanel).Run(1.5f);
        var piece = Middle(game.Find<Widget>("list_reward/0"));
        game.Tap(piece).WaitFor(PanelType.EquipTipsPanel).Run(1);

        var spot = beneath == "a piece" ? piece : new(piece.X, 60);
        for (var click = 0; click < 2; click++)
            game.Press(spot).Release(spot).Step(2);
        game.Run(0.3f);
        Assert.False(game.IsOpen(PanelType.EquipTipsPanel));
        Assert.True(game.IsOpen(PanelType.RewardsPanel));
    }

    // A visitor's lines only go on, each once it has been up a moment; the choices that come up under the taps wait for
    // the hand to rest, and say so.
    [Fact]
    public void Taps_through_a_visitor_s_lines_go_on_line_by_line_and_leave_his_choices_to_a_rest()
    {
        using var game = Journey.WithDuellistCalling();
        game.MeetVisitor().WaitUntil(() => game.Shows("choices/btn_cancel")).Run(1);
        var spot = Middle(game.Find<Widget>("choices/btn_cancel"));
        var lines = new List<string>();
        var line = "";

        TapOn(
            game,
            spot,
            Pace,
            () =>
            {
                if (game.TextOf("text_dialogue") is var said && said != line)
                    lines.Add(line = said);
                return lines.Count > 1 && game.Shows("choices/btn_battle");
            }
        );
        var hint = game.Find<Widget>("choices/holdOff");
        TapOn(game, spot, Pace, until: FrameClock.RealTime + 1);
        Assert.True(hint.Alpha > 0.5f, "The choices say within a second that they wait for the hand to rest.");
        TapOn(game, spot, Pace, until: FrameClock.RealTime + GoesOn);
        Assert.Equal(line, game.TextOf("text_dialogue"));
        Assert.True(game.IsOpen(PanelType.VisitorPanel) && game.Shows("choices/btn_battle"));

        game.Run(Looks).Press(spot).Release(spot).Run(1);
        Assert.NotEqual(line, game.IsOpen(PanelType.VisitorPanel) ? game.TextOf("text_dialogue") : "");
    }

    // A window that a tap opens over the button it pressed is what the taps that go on at that spot reach: nothing of it
    // until the hand rests.
    [Fact]
    public void Taps_at_the_visitor_s_door_open_his_talk_and_nothing_in_it()
    {
        using var game = Journey.WithDuellistCalling();
        var door = Middle(game.Find<Widget>("btn_Visitor"));
        TapOn(game, door, Pace, () => game.IsOpen(PanelType.VisitorPanel));
        var (opened, card, toldAt) = (FrameClock.RealTime, false, float.PositiveInfinity);
        TapOn(
            game,
            door,
            Pace,
            () =>
            {
                if (toldAt > FrameClock.RealTime && game.Sees(Rest))
                    toldAt = FrameClock.RealTime;
                return (card |= game.Shows("VisitorInforView")) || FrameClock.RealTime >= opened + GoesOn;
            }
        );
        Assert.False(card, "A tap meant for the door showed the visitor's card.");
        // His portrait says that it shows his card, and so the taps it holds off are told why.
        Assert.InRange(toldAt - opened, 0, 1);

        game.Run(Looks).Press(door).Release(door).Run(0.5f);
        Assert.True(game.Shows("VisitorInforView"));
    }

    // The same of the windows of home: the tasks put their best box under the task button, and the question whether to
    // leave the account puts its 取消 under the button that asks it. The window stays, and nothing in it answers, until
    // the hand rests.
    [Theory]
    [InlineData("", "btn_task", "活跃宝箱")]
    [InlineData("btn_roleHead", "btn_changeAccount", "")]
    public void Taps_at_a_button_open_its_window_and_nothing_in_it(string first, string button, string beneath)
    {
        using var game = Journey.AtHome();
        if (first != "")
            game.Click(first).Run(1);
        var pressed = game.Find<Widget>(button);
        var spot = Middle(pressed);
        bool Covered() => game.Ui.WidgetAt(spot)?.IsWithin(pressed) == false;
        TapOn(game, spot, Pace, Covered);
        var (until, reached) = (FrameClock.RealTime + GoesOn, false);
        TapOn(
            game,
            spot,
            Pace,
            () => (reached |= !Covered() || (beneath != "" && game.Sees(beneath))) || FrameClock.RealTime >= until
        );
        Assert.False(reached, $"A tap meant for {button} reached the window it opened.");

        game.Run(Looks).Press(spot).Release(spot).Run(1);
        Assert.True(beneath != "" ? game.Sees(beneath) : !Covered(), "A tap after a rest is the window's.");
    }

    /// <summary>Taps every <paramref name="pace"/> seconds until <paramref name="done"/>, for a minute at most.</summary>
    private static void TapOn(Journey game, Vector2 spot, float pace, Func<bool> done)
    {
        var frames = Math.Max(1, (int)MathF.Round(pace / Journey.FrameTime) - 2);
        for (var tap = 0; !done(); tap++)
        {
            if (tap * pace > 60)
                throw game.Failure("what the taps waited for never came");
            game.Press(spot).Release(spot).Step(frames);
        }
    }

    private static void TapOn(Journey game, Vector2 spot, float pace, float until) =>
        TapOn(game, spot, pace, () => FrameClock.RealTime >= until);

    /// <summary>
    /// Taps on at a choice within what showed at <paramref name="shownAt"/> for a while: it opens nothing, what holds it
    /// stays up, and the game says within a second of the showing that it waits for the hand to rest; then, after a
    /// rest, one aimed tap opens it.
    /// </summary>
    private static void ChoiceWaitsForARest(
        Journey game,
        Vector2 spot,
        float shownAt,
        Func<bool> opened,
        Func<bool> stillUp
    )
    {
        var (everOpened, toldAt) = (false, (float?)null);
        TapOn(
            game,
            spot,
            Pace,
            () =>
            {
                everOpened |= opened();
                toldAt ??= Told(game) ? FrameClock.RealTime : null;
                return FrameClock.RealTime >= shownAt + GoesOn;
            }
        );
        Assert.False(everOpened, "A tap of a hand busy with what came before opened a choice.");
        Assert.True(stillUp());
        Assert.InRange(toldAt.GetValueOrDefault(float.PositiveInfinity) - shownAt, 0, 1);

        game.Run(Looks).Press(spot).Release(spot).Run(1);
        Assert.True(opened(), "An aimed tap after a rest opened nothing.");
    }

    /// <summary>Whether the game floats the words that say it waits for the hand to rest.</summary>
    private static bool Told(Journey game) =>
        game.IsOpen(PanelType.GlobalTips) && game.TextOf("FloatText/title") == Rest;

    private static Vector2 Middle(Widget widget) => new(widget.StageRect.MidX, widget.StageRect.MidY);
}
