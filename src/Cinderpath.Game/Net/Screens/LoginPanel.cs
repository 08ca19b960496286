/*
 * Runs in one of two modes, chosen by Manager.IsSdk. Without a platform the button is on at once
 * and Login sends the typed name and password. With one, opening asks for the notice and the
 * server list and starts the platform's login after a delay; the button stays off until the
 * manager's events report that login is possible. The panel keeps no login state of its own: its
 * handlers read it from LoginManager.
 */
namespace Cinderpath.Game.Net;

/// <summary>The title screen: a name and a password, or on a platform with accounts its login, notice and server list.</summary>
public sealed class LoginPanel : BasePanel
{
    private const float PlatformLoginDelay = 0.5f;

    [Child]
    private readonly Button _loginBtn = null!;

    [Child]
    private readonly TextInput _account = null!;

    [Child("psw")]
    private readonly TextInput _password = null!;

    [Child("text_Version")]
    private readonly TextView _version = null!;

    [Child("n26")]
    private readonly Widget _versionBadge = null!;

    [Child]
    private readonly Button _noticeBtn = null!;

    [Child("btn_changeAccount")]
    private readonly Button _changeAccountBtn = null!;

    [Child("NoticeWindow")]
    private readonly NoticePanel _notice = null!;

    [Child]
    private readonly Controller _showNoticeWindow = null!;

    [Child]
    private readonly Controller _showAccount = null!;

    private static LoginManager Manager => LoginManager.Instance;

    public void RestversionShow() => _version.Text = LanguageUtil.GetLanStr(LanID.VersionLabel, "0.0.0.0001");

    protected override void OnCreatPanel()
    {
        _loginBtn.Clicked.Add(Login);
        _password.Submitted.Add(Login);
        _noticeBtn.Clicked.Add(ShowNotice);
        _changeAccountBtn.Clicked.Add(() => LogOutOfPlatform(""));
        _notice.SetCloseFun(() => _showNoticeWindow.IsOn = false);
        // The notice button comes back with the first notice, and the change-account button after
        // a platform login.
        _version.Visible = _versionBadge.Visible = _noticeBtn.Visible = _changeAccountBtn.Visible = false;

        Manager.LoginStateChangeEvent += WhileOpen<LoginState>(OnLoginStateChanged);
        // The event's text is dropped, because ShowNotice reads Manager.Notice itself.
        Manager.NoticeChangeEvent += WhileOpen<string>(_ => OnNotice());
        Manager.ServersReadyEvent += WhileOpen(OnServersReady);
    }

    protected override void OnOpenPanel(object? param)
    {
        _showNoticeWindow.IsOn = false;
        _showAccount.IsOn = _loginBtn.Enabled = !Manager.IsSdk;
        if (Manager.IsSdk)
        {
            Manager.GetNotic(AppSetting.GameVersion.NoticUrl);
            Manager.GetServers(AppSetting.GameVersion.ServerUrl);
            TimerEventManager.Instance.Add(PlatformLoginDelay, Manager.PlatFormLogin, TimeType.Scaled);
        }
        else
        {
            (_account.Text, _password.Text) = (Manager.cacheAccount, "");
        }
    }

    private void Login()
    {
        // Submitting the password field also leads here without passing through the button, so a
        // disabled button has to be checked by hand.
        if (!_loginBtn.Enabled)
            return;
        if (Manager.IsSdk)
            Manager.LoginBtnClickLogin();
        else
            Manager.Login(_account.Text, _password.Text);
    }

    private void OnLoginStateChanged(LoginState state)
    {
        switch (state)
        {
            case LoginState.LoginFaild:
                // Without a platform the player may try again at once. With one, the button keeps
                // the state it had, since |= can turn it on but not off.
                _loginBtn.Enabled |= !Manager.IsSdk;
                AlertManager.Instance.OpenYesPanel(Manager.Refusal, (_, _) => LogOutOfPlatform("重新登录!"));
                break;
            case LoginState.PlatformSDKLoginSuccess:
                _changeAccountBtn.Visible = true;
                // OnServersReady makes the same test, so the button can turn on whichever of the
                // two events comes last.
                _loginBtn.Enabled |= Manager.CanLogin;
                ShowNotice();
                break;
            // Each remaining state turns the button off, which also stops Login.
            default:
                _loginBtn.Enabled = false;
                break;
        }
    }

    private void OnServersReady()
    {
        if (!Manager.ServersReady)
            AlertManager.Instance.OpenYesPanel("当前没有任何服务器在线,请稍后重试!");
        _loginBtn.Enabled |= Manager.CanLogin;
    }

    private void OnNotice()
    {
        _noticeBtn.Visible = true;
        ShowNotice();
    }

    private void ShowNotice()
    {
        // The notice may arrive before or after the platform's login. Both events call this
        // method, and the window opens only once the login has succeeded and there is text.
        if (Manager.State != LoginState.PlatformSDKLoginSuccess || Manager.Notice.Length == 0)
            return;
        _notice.ShowPanel(Manager.Notice);
        _showNoticeWindow.IsOn = true;
    }

    private static void LogOutOfPlatform(string reason)
    {
        // Without a platform this does nothing, so answering the refusal just leaves the player on
        // the form.
        if (Manager.IsSdk)
            PlatformUtil.Logout(reason);
    }
}
