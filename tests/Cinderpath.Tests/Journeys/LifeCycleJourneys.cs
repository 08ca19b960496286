/*
 * Checks how the client behaves between and around its screens: the order of its managers, the end
 * of its start, shortcut keys, the opening of systems, unfinished battles and the loss of focus.
 * Each test enters at the stage it needs, be it the update screen, the login, home or a chapter,
 * and then acts on the client through its singletons. Two of the scenarios go through Restart,
 * where state has to outlive the running game.
 */
using Cinderpath.Tests.Game.Framework;

namespace Cinderpath.Tests;

public sealed class LifeCycleJourneys
{
    [Fact]
    public void Every_manager_has_its_place_in_the_order()
    {
        using var game = Journey.AtLogin();
        var managers = GameManager.Instance.Managers.Select(manager => manager.GetType());
        // The first check compares the list with the manager types, the next two pin its ends, and
        // the stored list pins the whole order. A deliberate change of order therefore needs
        // managers.txt changed with it.
        DeclaredList.AssertListsEvery(typeof(BaseSystemManager), managers, "managers");
        Assert.IsType<AdManager>(GameManager.Instance.Managers.First());
        Assert.IsType<SettingManager>(GameManager.Instance.Managers.Last());
        // The order in which every moment of the client's life reaches them; what one does may rest on another.
        Assert.Equal(GoldenLists.Stored("managers.txt"), GoldenLists.ManagerOrder(GameManager.Instance));
    }

    [Fact]
    public void The_start_shows_its_frames_unpaced_until_the_update_screen_closes()
    {
        using var game = Journey.AtUpdate();
        Assert.True(Runtime.Host.IsStarting);
        // The login level has set its rate by the time its screen opens, but the update screen lingers a moment over
        // it: the frames that open the login screen are still the start's, and the start ends as the update screen
        // closes.
        game.WaitFor(PanelType.LoginPanel);
        Assert.Equal((30, true), (Runtime.Host.TargetFrameRate, Runtime.Host.IsStarting));
        // The rate is read again afterwards, because the end of the start must leave the login
        // level's 30 in place.
        game.WaitUntil(() => !Runtime.Host.IsStarting);
        Assert.Equal(30, Runtime.Host.TargetFrameRate);
    }

    [Fact]
    public void A_player_whose_gestures_a_key_has_turned_off_is_told_how_to_get_them_back()
    {
        using var game = Journey.InChapter(3);
        // Q turns the gestures off, and the touch that then has no effect brings up the hint
        // naming E, the key that turns them on again.
        game.Send(new(InputKind.KeyDown, Key: Key.Q)).Step().Click("touch").WaitForText("按 E 键");
    }

    [Fact]
    public void A_battle_that_ends_under_the_pause_window_can_be_left()
    {
        using var game = Journey.InChapter(3).Click("btn_battleStop");
        // Ends the battle from outside while the pause window lies on top, so the result has to
        // make its way past that window.
        game.Battle.QuitBattle(false, false);
        game.ReachResult().LeaveResult();
    }

    [Fact]
    public void The_shortcut_keys_are_ignored_while_the_player_types()
    {
        using var game = Journey.AtLogin();
        var fight = BattleLevelManager.Instance;
        // Starts from Manual so that the switch to Gesture by E can be told from no switch at all.
        fight.CurPlayerControlMode = ControllMode.Manual;
        game.Click("account").Send(new(InputKind.KeyDown, Key: Key.E)).Step();
        Assert.Equal(ControllMode.Manual, fight.CurPlayerControlMode);
        // The tap in the corner takes the focus from the text field. The same key now works, which
        // shows that it was the typing that held it back before.
        game.Tap(Vector2.One).Send(new(InputKind.KeyDown, Key: Key.E)).Step();
        Assert.Equal(ControllMode.Gesture, fight.CurPlayerControlMode);
    }

    [Fact]
    public void A_system_opens_its_screen_and_is_announced_once_and_a_locked_one_only_gives_its_hint()
    {
        using var game = Journey.AtHome(unlockAll: false);
        var (router, announced) = (MainScenesUIManager.Instance, new List<SystemType>());
        // Subscribed before the locked system is tried, so the final list also proves that the
        // refusal announced nothing.
        router.SystemPanelOpenEvent += announced.Add;
        router.OpenTargetSystem(SystemType.ClimbTower);
        game.WaitForText(game.Manager<SystemUnlockManager>().GetLockTips(SystemType.ClimbTower)).Click("singleYesBtn");

        router.OpenTargetSystem(new JumpData((int)SystemType.Chapter));
        game.WaitFor(PanelType.ChapterPanel);
        // Asks for the screen that is already open, this time by its type and not by jump data. It
        // must not be announced a second time.
        router.OpenTargetSystem(SystemType.Chapter);
        Assert.Equal([SystemType.Chapter], announced);
        Assert.Equal("bgm_home", AudioSourceManager.Instance.CurBGM);
    }

    [Theory]
    [InlineData("yesBtn", true)]
    [InlineData("canceBtn", false)]
    public void An_unfinished_battle_is_offered_at_home_and_goes_on_only_if_the_player_agrees(
        string answer,
        bool goesOn
    )
    {
        using var game = Journey.AtHome(player => player.SetLevel(10));
        game.Battle.StartBattle(BattleType.Mission, 2, 1, 0, false);
        // A stage is won before the restart, so there is progress to go on from.
        game.ReachFight().WinStage();

        game.Restart().WaitForText(LanguageUtil.GetLanStr(LanID.ContinueBattleQuestion)).Click(answer);

        if (goesOn)
            Assert.Equal(2, game.ReachFight().Battle.CurBattleLevelId);
        else
            Assert.False(game.Run(1).Restart().Run(1).IsOpen(PanelType.AlertPanel));
    }

    [Fact]
    public void Losing_the_focus_pauses_a_fight_until_the_player_resumes_it()
    {
        using var game = Journey.InChapter(2).ReachFight();
        // The focus is lost and regained at once. The fight must still be stopped afterwards, as
        // only the player may resume it, while the frame rate is back at the battle's 60.
        game.Client.SetFocus(false);
        game.Client.SetFocus(true);
        Assert.True(TimeManager.Instance.IsStoped);
        Assert.Equal(60, Runtime.Host.TargetFrameRate);
    }
}
