namespace Cinderpath.Game.Net;

/// <summary>What the platform reports at start-up: the device, the channel and where the version service is.</summary>
public sealed record DeviceInfo(
    string? Machine,
    string? AndroiIdVersion,
    string? PlatForm,
    string? Channel,
    string? VersionUrl
);

/// <summary>The platform's login. A class, not a record, so that printing it reveals nothing.</summary>
public sealed class UserLoginData
{
    public string? token { get; init; }
    public string? bindPhone { get; init; }
}

/// <summary>The end of an advert; <paramref name="code"/> 0 is success.</summary>
public sealed record ShowAdResult(int code, bool playEnd, string? err);

/// <summary>The outcome of binding a phone; <see cref="code"/> 0 is success.</summary>
public sealed class BindPhoneResult
{
    public int code { get; init; }
    public string? phone { get; init; }
}
