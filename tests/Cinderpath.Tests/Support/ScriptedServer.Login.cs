namespace Cinderpath.Tests;

public sealed partial class ScriptedServer
{
    /// <summary>Lets a game at its login screen log in here instead, without starting the game.</summary>
    public Journey Admit(Journey game)
    {
        game.WaitsForAnswers = false;
        (LoginManager.Instance.ip, LoginManager.Instance.port) = (Host, Port);
        LoginManager.Instance.Login(game.Account, Journey.Password);
        AcceptLogin(game, msgCount: 0);
        Say(new RespLogin());
        return game.Step();
    }

    /// <summary>Runs the game until it has connected, and reads its login request.</summary>
    public void AcceptLogin(Journey game, int msgCount)
    {
        StepUntil(game, () => LoginManager.Instance.State == LoginState.Connecting || listener.Pending());
        Accept();
        StepUntil(game, () => peer!.DataAvailable);
        Assert.Equal(msgCount, Read<ReqNormalLogin>().MsgCount);
    }

    private static void StepUntil(Journey game, Func<bool> condition) =>
        Await(() =>
        {
            game.Step();
            return condition();
        });
}
