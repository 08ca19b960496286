namespace Cinderpath.Desktop;

/// <summary>What the player asked for on the command line.</summary>
public sealed record PlayOptions(string DataDirectory, string? Server, string? VersionUrl, bool TestBuild)
{
    public static bool IsHostAndPort(string text) =>
        text.Split(':') is [var host, var port]
        && Uri.CheckHostName(host) != UriHostNameType.Unknown
        && ushort.TryParse(port, out var number)
        && number > 0;

    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";
}
