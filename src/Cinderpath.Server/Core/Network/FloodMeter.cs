namespace Cinderpath.Server;

/// <summary>Counts one kind of frame that a connection sends in a second, against what the client ever sends.</summary>
internal sealed class FloodMeter(int allowed)
{
    private int count;

    public Flow Count() =>
        ++count switch
        {
            var n when n <= allowed => Flow.Serve,
            var n when n == allowed + 1 => Flow.Warn,
            var n when n <= 2 * allowed => Flow.Drop,
            _ => Flow.Close,
        };

    public void NextSecond() => count = 0;
}

internal enum Flow
{
    Serve,

    /// <summary>Tell the client to slow down, and serve nothing more this second.</summary>
    Warn,
    Drop,
    Close,
}
