namespace Cinderpath.Game.Net;

public sealed partial class LoginManager
{
    /// <summary>The failure of the server's disk that refused the last login, if that was why.</summary>
    public DiskFault? RefusedByDisk { get; private set; }

    private void OnRespLogin(RespLogin answer)
    {
        LogUtil.LogWarning("receive respLogin message!");
        _reconnectCount = 0;
        RefusedByDisk = answer.Trouble switch
        {
            RespLogin.Types.Trouble.None => null,
            var trouble => new DiskFault(trouble == RespLogin.Types.Trouble.DiskFull, answer.Folder),
        };
        if (answer.Result == RespLogin.Types.Result.Faild)
        {
            OnLoginRefused();
            return;
        }

        LogUtil.LogWarningFormat("receive respLogin message! {0} , {1} ", answer.IsNew, answer.ReInit);
        State = LoginState.LoginSuccess;
        (_isAutoReconnectDisabled, IsRapidLogin, IsNewUser) = (false, !answer.ReInit, answer.IsNew);
        CacheResource.Save(AccountCache, cacheAccount = _account);
        if (answer.ReInit)
            UIManager.Instance.OpenPanel(PanelType.LoadingPanel);
        GameManager.Instance.Login(answer.ReInit);
        if (answer.IsNew)
            PlatformUtil.PushData("register", "");
    }

    private void OnLoginRefused()
    {
        var wasResuming = State == LoginState.Logining;
        State = LoginState.LoginFaild;

        // Reconnecting would only repeat the refused login.
        _lastState = LoginState.Disconnect;
        _isHandlingNetDrop = true;
        Network.StopNetWork(announce: false);
        if (wasResuming)
            GiveUpReconnecting();
        else
            DismissReconnect();
    }

    private void OnRespGameStart(RespGameStart _)
    {
        if (IsReconnecting)
        {
            if (!IsRapidLogin)
                Network.ClearFailedToSendMessage();
            FinishReconnect(true);
        }
        State = LoginState.GameStart;
        LogUtil.LogFormat("@@@Game start, Time -> {0} ", FrameClock.RealTime);
        GameManager.Instance.GameStart();
    }

    private void OnRespKickOut(RespKickOut kick)
    {
        // A server may hang up right after this. That drop must neither reconnect, even if it was
        // seen first, nor put its own alert over the one that gives the reason.
        (_isAutoReconnectDisabled, _isHandlingNetDrop) = (true, true);
        DismissReconnect();

        if (kick.Result == RespKickOut.Types.Result.ResVeraionFaild)
        {
            AlertManager.Instance.OpenYesPanel("您的版本过低,请重新启动游戏!", (_, _) => Runtime.RequestQuit());
            return;
        }
        var reason = kick.Result switch
        {
            RespKickOut.Types.Result.OtherLogin => "账号在异地登录,请保证账号安全!",
            RespKickOut.Types.Result.InvaildData => "检测到异常数据",
            RespKickOut.Types.Result.ServerFix => "服务器开始维护!",
            _ => "出现异常,请重新手动登录!",
        };
        AlertThenLogout(reason, reason);
    }

    private void AlertThenLogout(string text, string reason)
    {
        // Both would lie over the alert and swallow its click.
        UIManager.Instance.CloseAsyncMaskPanel();
        UIManager.Instance.ClosePanel(PanelType.GuidePanel);
        AlertManager.Instance.OpenYesPanel(text, (_, _) => Logout(reason));
    }
}
