/*
 * Opens and closes the game server connection and carries out a logout. Connect only starts an
 * attempt; OnConnected sends the login once the network reports success. ForceConnect and OnLogout
 * both close through Disconnect, and each step moves State, whose listeners hear of it.
 */
namespace Cinderpath.Game.Net;

public sealed partial class LoginManager
{
    public void Connect()
    {
        if (Network.CurNetState is NetState.Connecting or NetState.Connected)
        {
            LogUtil.LogWarning("Is already connected!");
            return;
        }
        // A fresh connection gets a full login and drops requests kept earlier. During a reconnect
        // they stay, for FinishReconnect to resend.
        if (!IsReconnecting)
        {
            IsReconnectAutoLogin = false;
            Network.ClearFailedToSendMessage();
        }
        if (Network.CurNetState == NetState.Droped)
        {
            State = LoginState.Disconnect;
            Network.StopNetWork(announce: false);
        }
        // With an empty server list, even the platform login falls back to ip and port.
        var (host, hostPort) = IsSdk && Servers is [var first, ..] ? (first.host, first.port) : (ip, port);
        Network.ConnectServer(host, hostPort);
        LogUtil.LogFormat("@@@Start connect game server at: {0}", FrameClock.RealTime);
        State = LoginState.Connecting;
    }

    public void ForceConnect()
    {
        if (State != LoginState.Disconnect)
            Disconnect();
        Connect();
    }

    public void Disconnect()
    {
        LogUtil.LogFormat("@@@Disconnect game server at: {0}", FrameClock.RealTime);
        State = LoginState.Disconnect;
        Network.StopNetWork(announce: false);
    }

    /// <summary>Logs out: at once where no platform account is involved, else when the platform has confirmed.</summary>
    public void Logout(string reason)
    {
        if (GameUpdateManager.Instance.platForm is PlatFormType.Pc or PlatFormType.WEBGL or PlatFormType.TestDebug)
        {
            OnLogout();
            return;
        }
        LogUtil.Log("game req logout");
        PlatformUtil.Logout(reason);
    }

    /// <summary>Completes a logout. The change to <see cref="LoginState.Logout"/> takes the game back to the login level.</summary>
    public void OnLogout()
    {
        LogUtil.Log("game end logout");
        DismissReconnect();
        // Must precede the reset of _lastState, which the setter would otherwise raise from
        // Disconnect to Logout. The reset stops the old progress from enabling auto reconnect, and
        // the flag makes OnNetDroped ignore drops.
        State = LoginState.Logout;
        (_lastState, _isHandlingNetDrop) = (LoginState.Disconnect, true);
        Disconnect();
        State = LoginState.None;
    }
}
