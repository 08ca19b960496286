using Cinderpath.Game.Net;
using Cinderpath.Server;

namespace Cinderpath.Desktop;

/// <summary>What the player asked for on the command line.</summary>
public sealed record PlayOptions(string DataDirectory, string? Server, string? VersionUrl, bool TestBuild)
{
    /// <summary>Called after each frame is shown, for a tool that watches the real game.</summary>
    public Action? AfterFrame { get; init; }

    public static bool IsHostAndPort(string text) =>
        text.Split(':') is [var host, var port]
        && Uri.CheckHostName(host) != UriHostNameType.Unknown
        && ushort.TryParse(port, out var number)
        && number > 0;

    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";

    /// <summary>Where the local server keeps its save.</summary>
    // When it is only the version service, the saves stay free for a server that runs on its own.
    public string ServerDirectory => Server is null ? DataDirectory : Path.Combine(DataDirectory, "services");

    /// <summary>Null when both the game server and the version service are somebody else's.</summary>
    public LocalServer? StartLocalServer(Action<string> onError) =>
        Server is not null && VersionUrl is not null
            ? null
            : LocalServer.Start(
                new ServerOptions
                {
                    DataDirectory = ServerDirectory,
                    ContentDirectory = new HostInfo().BuiltInDirectory,
                    TestBuild = TestBuild,
                    OnError = onError,
                }
            );

    /// <summary>Where the client finds its services: what the player named, and the local server for the rest.</summary>
    public Dictionary<string, string> ClientSettings(LocalServer? local)
    {
        var services = VersionUrl is null ? local!.HttpAddress : new Uri(VersionUrl);
        var settings = new Dictionary<string, string>
        {
            [NetSettings.GameServerKey] = Server ?? local!.EndPoint.ToString(),
            [NetSettings.ServiceHostKey] = services.GetLeftPart(UriPartial.Authority),
        };
        // An address without a path means the usual one on that host.
        if (services.PathAndQuery != "/")
            settings[NetSettings.VersionUrlKey] = services.AbsoluteUri;
        return settings;
    }
}
