/*
 * Follows the connection from the first login through cuts, resumes and kick-outs to a newcomer's
 * opening battle. Most tests play against the journey's own server and cut the line with
 * CutConnection; where the exact messages matter, a ScriptedServer admits the client and then says
 * them one by one. The outcome is read from the login's state, the network's state and the panels
 * on the screen. A resumed login ends in LoginSuccess with IsRapidLogin set, whereas a full one
 * ends in GameStart.
 */
using Cinderpath.Protocol;

namespace Cinderpath.Tests;

public sealed class LoginJourneys
{
    /// <summary>
    /// Serves both ways: some tests wait for this alert, others make sure that it stays away.
    /// </summary>
    private const string Disconnected = "您已经断开链接,请重新登录!";

    /// <summary>
    /// A property and not a field, so the singleton is looked up at each use and none is kept
    /// across a restart.
    /// </summary>
    private static LoginManager Login => LoginManager.Instance;

    [Fact]
    public void A_new_name_makes_an_account_whose_wrong_password_is_refused_and_can_be_retried()
    {
        using var game = Journey.AtLogin(server: options => options with { TestBuild = true });
        game.Click("loginBtn").WaitForText("请先输入账号").Click("singleYesBtn").LogIn("newcomer");
        Assert.True(Login.IsNewUser);

        game.RestartToLogin();
        // The name outlives the restart, so only the password has to be typed.
        Assert.Equal("newcomer", game.TextOf("account"));
        game.Type("psw", "not-it").Click("loginBtn").WaitForText("登录失败!请重新登录.").Click("singleYesBtn").Run(3);
        // Time has passed since the refusal, so this also shows that a wrong password sets off no
        // reconnect.
        Assert.Equal([PanelType.LoginPanel], game.OpenPanels);

        game.LogIn();
        Assert.Equal((LoginState.GameStart, false), (Login.State, Login.IsNewUser));
        // Neither the refused nor the right password may be written to the log.
        Assert.DoesNotContain(game.Log, line => line.Contains("not-it") || line.Contains(Journey.Password));
    }

    [Fact]
    public void The_managers_make_exactly_the_requests_exclusive_that_must_wait_for_their_answer()
    {
        using var game = Journey.AtLogin();
        // Goes through all message ids and keeps those with registered answers; null means that a
        // request isn't exclusive. Ids become numbers so that both sides can be sorted and
        // compared alike.
        var exclusive = (
            from id in Enum.GetValues<MessageId>()
            let answers = NetWorkManager.Instance.AnswersTo(id)
            where answers != null
            select ((int)id, answers.Select(answer => (int)answer))
        ).ToDictionary();

        // The table itself is checked against the schema's lists; the managers register what it says, no more.
        var locking = Exchanges
            .All.Values.Where(exchange => exchange.IsExclusive)
            .ToDictionary(exchange => (int)exchange.Request, exchange => exchange.Answers.Select(id => (int)id));
        // The keys are compared first, so the lookup by key in the next check can't miss. Sorting
        // makes the order of registration irrelevant.
        Assert.Equal(locking.Keys.Order(), exclusive.Keys.Order());
        Assert.All(exclusive, pair => Assert.Equal(locking[pair.Key].Order(), pair.Value.Order()));
    }

    [Fact]
    public void A_cut_connection_resumes_the_login_and_leaves_nothing_on_the_screen()
    {
        using var game = Journey.AtHome();
        var starts = 0;
        // Subscribed once home is reached, so the first start isn't counted and any later one
        // means that a cut restarted the game instead of resuming it.
        GameManager.Instance.GameStartEvent += () => starts++;
        // Cuts four times in a row, because a resumed connection must be able to resume again.
        for (var cut = 0; cut < 4; cut++)
        {
            game.CutConnection()
                .WaitUntil(() => Login is { State: LoginState.LoginSuccess, IsReconnecting: false })
                .Run(0.5f);
            Assert.True(Login.IsRapidLogin);
        }
        game.Run(3);
        Assert.Equal((0, NetState.Connected), (starts, NetWorkManager.Instance.CurNetState));
        Assert.False(game.IsOpen(PanelType.ReConncetPanel) || game.Sees(Disconnected));
    }

    [Fact]
    public void A_fight_can_be_won_after_a_cut_whose_login_cannot_be_resumed()
    {
        using var game = Journey.InChapter(1);
        // Makes the client claim that it has received nothing, which the server can't resume from.
        // The login then runs in full, yet the battle has to survive it.
        NetWorkManager.Instance.ReceivedMessageCount = 0;
        game.CutConnection().Run(3);
        Assert.Equal((LoginState.GameStart, false), (Login.State, Login.IsRapidLogin));
        Assert.True(game.Battle.InBattle);
        game.WinBattle();
    }

    [Fact]
    public void A_server_that_stays_away_is_given_up_and_the_player_can_log_in_again()
    {
        using var game = Journey.AtHome();
        var (port, attempts) = (Login.port, 0);
        // Nothing listens on this port, so each attempt to reconnect fails until the client gives
        // up after three.
        Login.port = ClosedPort();
        Login.ReConnectEvent += () => attempts++;
        game.CutConnection().WaitFor(PanelType.ReConncetPanel).WaitForText(Disconnected);
        Assert.Equal(3, attempts);
        Assert.False(game.IsOpen(PanelType.ReConncetPanel));

        // A login that cannot connect says so too.
        game.Click("singleYesBtn").WaitFor(PanelType.LoginPanel).Click("loginBtn").WaitForText(Disconnected);
        // The real port has to be back before the next login, or that would fail as well.
        Login.port = port;
        game.Click("singleYesBtn").Run(1).LogIn();
        Assert.Equal(LoginState.GameStart, Login.State);
    }

    [Fact]
    public void A_second_login_kicks_the_first_out_which_says_why()
    {
        using var game = Journey.AtHome();
        LogInElsewhere(game);
        game.WaitForText("账号在异地登录,请保证账号安全!");

        // The server lets the connection go once the notice is out, and that end neither reconnects nor says more.
        game.WaitUntil(() => NetWorkManager.Instance.CurNetState == NetState.Droped).Run(3);
        Assert.False(game.IsOpen(PanelType.ReConncetPanel) || game.Sees(Disconnected));
        game.Click("singleYesBtn").WaitFor(PanelType.LoginPanel).Run(1);
        // The kick has to clear home away too, leaving the login screen alone.
        Assert.Equal([PanelType.LoginPanel], game.OpenPanels);
    }

    [Fact]
    public void A_paused_fight_reconnects_and_a_kick_out_of_it_leaves_a_game_that_runs()
    {
        using var game = Journey.InChapter(1);
        // Pauses first, so both the reconnect and the kick meet a game whose time stands still.
        game.Field.ScenePause(true, true, true);
        game.Run(1).CutConnection().WaitUntil(() => Login.IsRapidLogin);

        LogInElsewhere(game);
        game.WaitForText("账号在异地登录").Click("singleYesBtn").WaitFor(PanelType.LoginPanel).Run(1);
        Assert.Equal([PanelType.LoginPanel], game.OpenPanels);
        // The pause must not outlive the fight it belonged to, or the next login would start in a
        // frozen game.
        Assert.Equal(1, FrameClock.Scale);
        game.LogIn().WinBattle();
    }

    [Fact]
    public void A_hang_up_that_comes_with_a_kick_neither_reconnects_nor_hides_the_reason()
    {
        using var server = new ScriptedServer();
        using var game = server.Admit(Journey.AtLogin());
        server.Say(new RespKickOut { Result = RespKickOut.Types.Result.ServerFix });
        server.Cut();
        // No frame is run between the notice and the hang-up, so the client finds both when Run
        // starts. The reason has to win over the drop.
        ScriptedServer.Await(() => NetWorkManager.Instance.CurNetState == NetState.Droped);
        Assert.True(game.Run(3).Sees("服务器开始维护!"));
        Assert.Equal(NetState.Droped, NetWorkManager.Instance.CurNetState);
    }

    [Fact]
    public void A_newcomer_whose_opening_battle_is_refused_arrives_at_home()
    {
        using var game = Journey.AtLogin();
        // A start for a chapter that is still locked gets in ahead of the real one.
        GameManager.Instance.GameStartEvent += () =>
            game.Manager<BattleManager>().StartBattle(BattleType.Mission, 2, 1, 0, false);
        game.LogIn();
        // The refused start must not leave the newcomer waiting for a battle that never comes;
        // home is the way out.
        Assert.True(LevelManager.Instance.IsMainLevel);
    }

    [Fact]
    public void A_newcomer_whose_opening_battle_has_no_level_arrives_at_home()
    {
        using var game = Journey.AtLogin().Expect("Level 101 Config not found!");
        // Empties the table of levels before the login, so the opening battle finds nothing to
        // load. The error this logs is announced with Expect.
        ConfigManager.Instance.GetContainer<ChapterLevelContainer>().Load([]);
        game.LogIn();
        Assert.True(LevelManager.Instance.IsMainLevel);
        // The server has to forget the battle too, not just the client.
        Assert.Null(game.Read(player => player.Battle));
    }

    [Fact]
    public void A_newcomer_whose_opening_battle_is_lost_with_the_connection_arrives_at_home()
    {
        using var game = Journey.AtLogin();
        // Cuts the network in the very moment the game starts, so the opening battle's request
        // gets no answer.
        GameManager.Instance.GameStartEvent += () => NetWorkManager.Instance.StopNetWork();
        game.LogIn();
        Assert.True(LevelManager.Instance.IsMainLevel);
    }

    [Fact]
    public void A_resume_that_is_refused_ends_at_the_login_screen()
    {
        using var server = new ScriptedServer();
        using var game = server.Admit(Journey.AtLogin());
        server.Cut();
        // The client logs in again by itself after the cut. The count is 1 here, where a first
        // login has 0, as the client tells how many messages it has had.
        server.AcceptLogin(game, msgCount: 1);
        server.Say(new RespLogin { Result = RespLogin.Types.Result.Faild });
        // The refusal is final: the state goes back to None, with no further attempt and no full
        // login in its place.
        game.WaitForText(Disconnected).Click("singleYesBtn").WaitUntil(() => Login.State == LoginState.None);
    }

    [Fact]
    public void A_version_that_is_too_old_quits()
    {
        using var server = new ScriptedServer();
        using var game = server.Admit(Journey.AtLogin());
        // The refusal arrives as a kick-out, and its alert has a button that asks the client to
        // quit instead of leading back to the login.
        server.Say(new RespKickOut { Result = RespKickOut.Types.Result.ResVeraionFaild });
        game.WaitForText("您的版本过低").Click("singleYesBtn");
        Assert.True(game.Client.QuitRequested);
    }

    private static void LogInElsewhere(Journey game)
    {
        // It leaves at once, because a journey waits for the frames of the server's newest connection.
        using var rival = new TestClient(game.Server.EndPoint, resVersion: int.MaxValue);
        rival.LogIn(game.Account, Journey.Password);
    }

    /// <summary>
    /// Opens a server only to be given a port and disposes of it on return, which leaves a number
    /// that nobody listens on.
    /// </summary>
    private static int ClosedPort()
    {
        using var gone = new ScriptedServer();
        return gone.Port;
    }
}
