/*
 * Turns each answer of the host into a call on PlatformUtil. Answers that carry a record go
 * through Read, which logs them, parses the JSON and forwards the record only when there is one;
 * the others are forwarded directly. The log gets its own text, apart from the one that is parsed,
 * so login and phone answers can be logged as Withheld while the real text still reaches
 * PlatformUtil.
 */
using System.Runtime.CompilerServices;

namespace Cinderpath.Game.Net;

/// <summary>The receiver of a host's answers: it calls these methods by name, each with one text.</summary>
public sealed class SdkCallBack : Component
{
    /// <summary>Logged in place of a text that may hold a token or a phone number.</summary>
    private const string Withheld = "(withheld)";

    public void OnInitSuccess(string? msg) => Read<DeviceInfo>(msg, msg, "deviceInfo", PlatformUtil.OnInitSuccess);

    public void OnLoginSuccess(string? msg) =>
        Read<UserLoginData>(msg, Withheld, "userLoginData", PlatformUtil.OnLoginSuccess);

    public void OnLoginFaild(string? msg)
    {
        Note(msg);
        PlatformUtil.OnLoginFaild(msg);
    }

    public void OnAdShowStart(string? msg)
    {
        LogUtil.LogFormat("OnAdShowStart time {0}", FrameClock.RealTime);
        PlatformUtil.OnAdStarShow();
    }

    public void OnShowAdEnd(string? msg) =>
        Read<ShowAdResult>(
            msg,
            msg,
            "result",
            result =>
            {
                // Only code 0 counts as a shown advert, and playEnd goes along with it. Any other
                // code, such as 3, takes the failure path with its err text.
                if (result.code == 0)
                    PlatformUtil.OnShowAdSuccess(result.playEnd);
                else
                    PlatformUtil.OnShowAdFaild(result.code, result.err);
            }
        );

    public void OnLogOut(string? msg)
    {
        LogUtil.LogFormat("OnLogOut time {0}", FrameClock.RealTime);
        PlatformUtil.OnLogOut();
    }

    public void OnGetPhoneCode(string? msg)
    {
        // An empty answer is logged as it came, so the log still tells it from one that was
        // withheld.
        Note(string.IsNullOrEmpty(msg) ? msg : Withheld);
        PlatformUtil.OnGetPhoneCodeResult(msg);
    }

    public void OnBindPhone(string? msg) => Read<BindPhoneResult>(msg, Withheld, "result", PlatformUtil.OnBindPhone);

    /// <summary>
    /// The compiler fills in the calling method's name, so an answer is logged under the name the
    /// host used.
    /// </summary>
    private static void Note(string? shown, [CallerMemberName] string answer = "") =>
        LogUtil.LogFormat("{0} {1} time {2}", answer, shown, FrameClock.RealTime);

    private static void Read<T>(
        string? json,
        string? shown,
        string recordName,
        Callback<T> forward,
        [CallerMemberName] string answer = ""
    )
        where T : class
    {
        // The name is passed on by hand; left out, each entry would be logged as Read.
        Note(shown, answer);
        // Three outcomes: empty text is logged and dropped, a parsed record is forwarded, and text
        // that yields null is logged with the record's name.
        if (string.IsNullOrEmpty(json))
            LogUtil.LogFormat("sdkCallback {0} msg is null", answer);
        else if (Util.TryDeserializeObject<T>(json) is { } record)
            forward(record);
        else
            LogUtil.LogFormat(
                "sdkCallback {0} msg {1} DeserializeObject error : {2} is null",
                answer,
                shown,
                recordName
            );
    }
}
