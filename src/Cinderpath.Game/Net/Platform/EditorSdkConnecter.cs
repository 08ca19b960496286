/*
 * Simulates the platform's start, login and logout by calling PlatformUtil's answer methods after
 * a short delay, so the game runs through the same answer path as with a host.
 */
namespace Cinderpath.Game.Net;

/// <summary>Stands in for a platform by answering every request itself, a moment later.</summary>
public sealed class EditorSdkConnecter : PcSdkConnecter
{
    private const float LogOutDelay = 0.1f;

    public override void Init() =>
        After(
            AnswerDelay,
            () =>
                PlatformUtil.OnInitSuccess(
                    new DeviceInfo("内网包", "6.0", "安卓", nameof(ChannelType.navri), NetSettings.VersionUrl)
                )
        );

    /// <summary>
    /// The answer reaches the callbacks that PlatformUtil.Login stored, not these parameters. No
    /// bindPhone is set, so the success callback gets null for it.
    /// </summary>
    public override void LoginIn(Callback<string?, string?> success, Callback<string?> faild) =>
        After(AnswerDelay, () => PlatformUtil.OnLoginSuccess(new UserLoginData { token = NetSettings.TestToken }));

    public override void LogOut(string reason) => After(LogOutDelay, PlatformUtil.OnLogOut);
}
