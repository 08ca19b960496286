/*
 * Receives the platform's answers and routes them: login and advert results to the callbacks
 * stored by the latest request, the rest straight to the manager concerned. A login or advert
 * result that arrives before any such request finds no callback and is dropped.
 */
namespace Cinderpath.Game.Net;

// The platform's answers, each passed on to the part of the game that asked.
public static partial class PlatformUtil
{
    // The platform's own words for a failure, which are a text from outside.
    private const int LongestPlatformWords = 60;

    public static void OnInitSuccess(DeviceInfo info)
    {
        // Stored first, so that Device is already filled in when the update manager carries on.
        State.Info = info;
        GameUpdateManager.Instance.OnSdkInitSuccess();
    }

    public static void OnLoginSuccess(UserLoginData data) => State.LoginSuccess?.Invoke(data.token, data.bindPhone);

    public static void OnLoginFaild(string? err) => State.LoginFaild?.Invoke(err);

    public static void OnAdStarShow() => Manager<AdManager>().OnAdStarShow();

    public static void OnShowAdSuccess(bool playEnd) => State.ShowAdSuccess?.Invoke(playEnd);

    public static void OnShowAdFaild(int code, string? err) => State.ShowAdFaild?.Invoke(code, err);

    public static void OnLogOut() => LoginManager.Instance.OnLogout();

    /// <summary>
    /// A null or empty error means that the code was sent; other text is shown to the player
    /// through OutsideText with the length limit.
    /// </summary>
    public static void OnGetPhoneCodeResult(string? err)
    {
        if (string.IsNullOrEmpty(err))
            AlertManager.Instance.OpenGlobalTipsPanel("验证码已发送,请注意查收!");
        else
            AlertManager.Instance.OpenYesPanel(OutsideText.Shown(err, LongestPlatformWords));
    }

    /// <summary>
    /// Code 0 alone isn't enough: without a phone number the result counts as a failure, and
    /// BindPhone keeps its old value.
    /// </summary>
    public static void OnBindPhone(BindPhoneResult result)
    {
        if (result.code != 0 || string.IsNullOrEmpty(result.phone))
            AlertManager.Instance.OpenYesPanel("绑定手机失败!");
        else
            LoginManager.Instance.BindPhone = result.phone;
    }
}
