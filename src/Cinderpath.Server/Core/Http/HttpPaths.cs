namespace Cinderpath.Server;

/// <summary>The paths of the HTTP services, below <see cref="LocalServer.HttpAddress"/>.</summary>
public static class HttpPaths
{
    public const string Version = "/version/info/";
    public const string Content = "/content/";
    public const string Servers = "/servers";
    public const string Notice = "/notice";
    public const string Report = "/report/burying";
}
