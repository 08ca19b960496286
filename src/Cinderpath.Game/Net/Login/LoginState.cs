namespace Cinderpath.Game.Net;

/// <summary>How far the login has come. The order matters: reconnecting compares states.</summary>
public enum LoginState
{
    None,
    PlatformLogining,
    PlatformSDKLoginSuccess,
    PlatformLoginSuccess,
    Disconnect,
    Logout,
    Connecting,
    Connected,
    Logining,
    LoginSuccess,
    LoginFaild,
    GameStart,
}
