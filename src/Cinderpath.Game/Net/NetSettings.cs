namespace Cinderpath.Game.Net;

/// <summary>Where the development services are, as far as the host's settings say.</summary>
public static class NetSettings
{
    /// <summary>The base address of the HTTP services, such as http://127.0.0.1:8080.</summary>
    public const string ServiceHostKey = "service-host";

    /// <summary>The host and port of the account login, such as 127.0.0.1:9000.</summary>
    public const string GameServerKey = "game-server";

    /// <summary>The whole address of the version service, where it is not with the other services.</summary>
    public const string VersionUrlKey = "version-url";

    /// <summary>The token that the test connecter logs in with.</summary>
    public const string TestTokenKey = "test-token";

    public static string VersionUrl => Read(VersionUrlKey, ServiceHost + "/version/info/Dravix");
    public static string ReportUrl => ServiceHost + "/report/burying";
    public static string TestToken => Read(TestTokenKey, "123");

    public static (string Host, int Port) GameServer
    {
        get
        {
            var address = new Uri("tcp://" + Read(GameServerKey, "127.0.0.1:9000"));
            return (address.DnsSafeHost, address.Port);
        }
    }

    private static string ServiceHost => Read(ServiceHostKey, "http://127.0.0.1:8080").TrimEnd('/');

    private static string Read(string key, string fallback) => Runtime.Host.Settings.GetValueOrDefault(key, fallback);
}
