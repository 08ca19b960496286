/*
 * Turns each platform request into a call on a singleton held by the Android host. General
 * requests go through Send, which packs an option number and one argument as JSON for the host's
 * single event method; analytics and phone binding call host methods of their own with plain
 * strings. Both ways end in Call, which looks the instance up afresh each time and logs exceptions
 * instead of passing them on, so a caller can't tell from the return that a request failed.
 */
namespace Cinderpath.Game.Net;

/// <summary>The way into the classes of an Android host application. Disposing a handle releases it.</summary>
public interface IAndroidHost
{
    IDisposable FindClass(string fullName);
    IDisposable? CallStatic(IDisposable hostClass, string method);
    void Call(IDisposable instance, string method, params string[] arguments);
}

/// <summary>The argument of the host's event method.</summary>
public sealed record SdkSendData(int option, string? buryingPoint);

/// <summary>Calls the Android host, which answers through <see cref="SdkCallBack"/>.</summary>
public sealed class AndroidSdkConnecter(IAndroidHost? host) : SdkConnecter
{
    private const string HostClass = "com.vomq.tralk.besk.BrevanClass";

    /// <summary>
    /// These numbers are what the host receives: Send casts the option to int, so ShowAd travels as
    /// option 3. Renumbering a member changes the request that the host sees.
    /// </summary>
    private enum Option
    {
        Init = 1,
        LoginIn = 2,
        ShowAd = 3,
        LogOut = 7,
        DownLoadNewApk = 8,
        Vibrate = 9,
    }

    public override void Init()
    {
        LogUtil.LogWarning("sdk init !");
        Send(Option.Init, "");
    }

    /// <summary>
    /// Neither callback is used here. PlatformUtil.Login stores both before calling, and its
    /// OnLoginSuccess and OnLoginFaild invoke them; ShowAd below relies on PlatformUtil in the same
    /// way.
    /// </summary>
    public override void LoginIn(Callback<string?, string?> success, Callback<string?> faild)
    {
        LogUtil.LogWarning("sdk loginIN!");
        Send(Option.LoginIn, GameInitialize.Instance.appVersion.ToString(), "loginin some err-> {0}");
    }

    public override void ShowAd(string? adId, Callback<bool> finish, Callback<int, string?> error)
    {
        LogUtil.LogFormat("showAd {0}", adId);
        Send(Option.ShowAd, adId);
    }

    public override void Vibrate() => Send(Option.Vibrate, "");

    public override void LogOut(string reason) => Send(Option.LogOut, reason);

    public override void DownLoadNewApk(string? url) => Send(Option.DownLoadNewApk, url);

    public override void PushData(string key, string content) => Call("corvashBPoint", [key, content]);

    public override bool CanBindPhone => true;

    public override void GetPhoneCode(string phone) => Call("corvashGetCode", [phone], failure: null);

    public override void BindPhone(string phone, string code) => Call("corvashBindPhone", [phone, code], failure: null);

    private void Send(Option option, string? argument, string failure = "{0}") =>
        Call("brevanEvent", [Util.SerializeObject(new SdkSendData((int)option, argument))], failure);

    /// <param name="failure">The format of a failure's log line; null where the host's words might repeat a phone number.</param>
    private void Call(string method, string[] arguments, string? failure = "{0}")
    {
        try
        {
            // A missing host throws inside the try, so it ends as a log line like other failures.
            // The handles are released in reverse order, instance before class, also when the call
            // throws.
            using var hostClass =
                host?.FindClass(HostClass) ?? throw new PlatformNotSupportedException("There is no Android host.");
            using var instance = host.CallStatic(hostClass, "getInstance");
            if (instance == null)
                LogUtil.LogWarning("getInstance is null!");
            else
                host.Call(instance, method, arguments);
        }
        catch (Exception error)
        {
            // With a null format the line names only the method and exception type; it has no {0},
            // so the message passed along is left out.
            LogUtil.LogErrorFormat(failure ?? $"{method} failed: {error.GetType().Name}", error.Message);
        }
    }
}
