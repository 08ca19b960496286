namespace Cinderpath.Server;

/// <summary>
/// The file descriptors that the process may open, shared out between the game's connections, the HTTP services,
/// and what the process needs besides.
/// </summary>
internal static class Descriptors
{
    /// <summary>Connections that the HTTP services may hold: half of what the game's connections leave the process.</summary>
    public static int HttpConnectionsToSpare(int most) =>
        OpenFileLimit() is { } limit ? Math.Min(most, Reserve(limit) / 2) : most;

    /// <summary>
    /// How many connections the process can hold and still open what it needs besides: the store, HTTP, and the
    /// runtime itself, which aborts when it finds no descriptor for fresh code.
    /// </summary>
    public static int GameConnectionsToSpare()
    {
        const string openFiles = "/proc/self/fd";
        if (OpenFileLimit() is not { } limit)
            return int.MaxValue;
        var open = Directory.Exists(openFiles) ? Directory.GetFiles(openFiles).Length : 0;
        return Math.Max(16, limit - open - Reserve(limit));
    }

    private static int Reserve(int limit) => Math.Max(limit / 4, 128);

    private static int? OpenFileLimit()
    {
        const string limitsFile = "/proc/self/limits";
        var line = File.Exists(limitsFile)
            ? File.ReadLines(limitsFile).FirstOrDefault(line => line.StartsWith("Max open files"))
            : null;
        return
            line?.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [.., var soft, _, _]
            && int.TryParse(soft, out var limit)
            ? limit
            : null;
    }
}
