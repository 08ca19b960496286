namespace Cinderpath.Game.Net;

public sealed partial class LoginManager
{
    // The platform's own words for its failure, which are a text from outside.
    private const int LongestPlatformError = 40;

    private const float PlatformRetryDelay = 1;

    private string? _curtoken;
    private string? _bindPhone;

    public event Callback? BindPhoneChangeEvent;

    /// <summary>The account comes from the platform's login, not from a name and a password.</summary>
    public bool IsSdk => GameUpdateManager.Instance.platForm is PlatFormType.Android or PlatFormType.Android_DouYin;
    public bool CanLogin => ServersReady && State == LoginState.PlatformSDKLoginSuccess;

    /// <summary>The phone number bound to the account, if any.</summary>
    public string? BindPhone
    {
        get => _bindPhone;
        set
        {
            if (_bindPhone == value)
                return;
            _bindPhone = value;
            BindPhoneChangeEvent?.Invoke();
        }
    }

    /// <summary>Logs in on the platform, and tries again every second for as long as that fails.</summary>
    public void PlatFormLogin()
    {
        LogUtil.LogWarningFormat("Start PlatFormLogin  time {0}", FrameClock.RealTime);
        State = LoginState.PlatformLogining;
        AskPlatform();
    }

    /// <summary>The login button of the platform login.</summary>
    public void LoginBtnClickLogin()
    {
        _editorLogin = false;
        if (!net)
            return;
        if (string.IsNullOrEmpty(_curtoken))
            AlertManager.Instance.OpenYesPanel("请先完成平台登录!");
        else if (Servers is [var first, ..])
            BeginLogin(first.host, first.port);
    }

    private void AskPlatform() => PlatformUtil.Login(OnPlatformLoginSuccess, OnPlatformLoginFaild);

    private void OnPlatformLoginSuccess(string? token, string? bindPhone)
    {
        (_curtoken, _bindPhone) = (token, bindPhone);
        State = LoginState.PlatformSDKLoginSuccess;
        AlertManager.Instance.OpenGlobalTipsPanel("平台登录成功!");
    }

    private void OnPlatformLoginFaild(string? error)
    {
        State = LoginState.None;
        AlertManager.Instance.OpenGlobalTipsPanel(
            "平台登录失败! Faild:" + OutsideText.Shown(error, LongestPlatformError)
        );
        TimerEventManager.Instance.Add(PlatformRetryDelay, AskPlatform, TimeType.Scaled);
    }

    private void SendExtranetLogin(bool resume, int msgCount)
    {
        var request = new ReqExtranetLogin { Token = _curtoken ?? "", MsgCount = msgCount };
        if (!resume && PlatformUtil.Device is { } device)
        {
            (request.Channel, request.Machine) = (device.Channel ?? "", device.Machine ?? "");
            (request.Os, request.Version) = (device.PlatForm ?? "", device.AndroiIdVersion ?? "");
        }
        LogUtil.LogWarningFormat("send {0}  receivedCount {1}", resume ? "extranetlogin" : "extranetLogin", msgCount);
        Network.SendMessage(request);
    }
}
