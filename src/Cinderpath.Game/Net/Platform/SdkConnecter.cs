namespace Cinderpath.Game.Net;

/// <summary>The game's requests to one kind of platform. Each does nothing unless the platform offers it.</summary>
public abstract class SdkConnecter
{
    /// <summary>How long a connecter without a real platform takes to answer, in seconds.</summary>
    protected const float AnswerDelay = 0.5f;

    public virtual void Init() { }

    /// <summary>Logs in; <paramref name="success"/> takes the token and the bound phone.</summary>
    public virtual void LoginIn(Callback<string?, string?> success, Callback<string?> faild) { }

    /// <summary>Shows a rewarded advert; <paramref name="finish"/> hears whether it played to its end.</summary>
    public virtual void ShowAd(string? adId, Callback<bool> finish, Callback<int, string?> error) { }

    public virtual void Vibrate() { }

    public virtual void OnGameStart() { }

    public virtual void LogOut(string reason) { }

    /// <summary>Copies an analytics event to the platform.</summary>
    public virtual void PushData(string key, string content) { }

    public virtual void DownLoadNewApk(string? url) { }

    /// <summary>Whether the platform sends codes by text message and binds phones, so that the game may offer it.</summary>
    public virtual bool CanBindPhone => false;

    public virtual void GetPhoneCode(string phone) { }

    public virtual void BindPhone(string phone, string code) { }

    // Real time: the wait mask covers the pause menu, so a fight paused during an advert could never be resumed.
    protected static void After(float delay, Callback answer) =>
        TimerEventManager.Instance.Add(delay, answer, TimeType.Unscaled);
}

/// <summary>On iOS the host calls the receiver by itself.</summary>
public sealed class IosSdkConnecter : SdkConnecter;

/// <summary>On the mini-game platform the host calls the receiver by itself.</summary>
public sealed class DYSdkNativeConnecter : SdkConnecter;

/// <summary>A PC has no adverts, so each counts as watched.</summary>
public class PcSdkConnecter : SdkConnecter
{
    public override void ShowAd(string? adId, Callback<bool> finish, Callback<int, string?> error) =>
        After(AnswerDelay, () => finish(true));
}
