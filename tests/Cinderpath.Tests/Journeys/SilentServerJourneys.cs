/*
 * Points the client at a scripted server that accepts the login and then stays silent, and times
 * how long the client takes to give up. One test covers a first login, which ends in the notice
 * and then succeeds at the real address; the other cuts an admitted session and follows the
 * resumed logins until the notice shows.
 */
namespace Cinderpath.Tests;

/// <summary>A server that takes the connection and never says a word must not leave the player waiting for ever.</summary>
public sealed class SilentServerJourneys
{
    private const string Disconnected = "您已经断开链接,请重新登录!";

    // The lock's wait of 3 s, the stop a second later, and a few frames for the drop to be seen.
    private const float GivenUpWithin = 4.2f;

    private static LoginManager Login => LoginManager.Instance;

    [Fact]
    public void A_login_that_is_never_answered_says_so_and_can_be_tried_again()
    {
        using var silent = new ScriptedServer();
        using var game = Journey.AtLogin();
        game.WaitsForAnswers = false;
        // The login manager is a shared instance, so its address is kept here and put back before
        // the second try.
        var real = (Login.ip, Login.port);
        (Login.ip, Login.port) = (ScriptedServer.Host, silent.Port);
        game.Type("account", game.Account).Type("psw", Journey.Password).Click("loginBtn");
        silent.AcceptLogin(game, msgCount: 0);

        var sent = FrameClock.RealTime;
        game.WaitUntil(() => game.Sees(Disconnected), GivenUpWithin);
        Assert.InRange(FrameClock.RealTime - sent, 3, GivenUpWithin);
        (Login.ip, Login.port) = real;
        game.WaitsForAnswers = true;
        game.Click("singleYesBtn").Run(1).LogIn();
        Assert.Equal(LoginState.GameStart, Login.State);
    }

    [Fact]
    public void A_resumed_login_that_is_never_answered_is_tried_again_and_then_given_up()
    {
        using var server = new ScriptedServer();
        using var game = server.Admit(Journey.AtLogin());
        var attempts = 0;
        Login.ReConnectEvent += () => attempts++;
        server.Cut();
        for (var attempt = 1; attempt <= 1 + LoginManager.MAX_RECONNECT_COUNT; attempt++)
        {
            server.AcceptLogin(game, msgCount: attempt == 1 ? 1 : 0);
            var sent = FrameClock.RealTime;
            // The panel must close first: left open from the drop before, it would end the next
            // wait at once and fail the 3 s lower bound.
            game.WaitForClose(PanelType.ReConncetPanel)
                .WaitUntil(() => game.IsOpen(PanelType.ReConncetPanel) || game.Sees(Disconnected), GivenUpWithin);
            Assert.InRange(FrameClock.RealTime - sent, 3, GivenUpWithin);
        }
        Assert.True(game.Sees(Disconnected));
        Assert.Equal((3, false), (attempts, game.IsOpen(PanelType.ReConncetPanel)));
    }
}
