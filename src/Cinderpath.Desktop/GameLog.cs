namespace Cinderpath.Desktop;

/// <summary>The log of this run, in the data directory. Errors also go to the terminal. Safe on any thread.</summary>
public sealed class GameLog : IDisposable
{
    public const string FileName = "game.log";

    private const int LinesKept = 200;

    /// <summary>An error in every frame must not fill the disk.</summary>
    private const int MostLinesWritten = 100_000;

    private readonly Queue<string> recent = [];
    private readonly TimeProvider clock;
    private readonly FileStream claim;
    private TextWriter file;
    private int written;

    public GameLog(string directory, TimeProvider clock)
    {
        this.clock = clock;
        try
        {
            Directory.CreateDirectory(directory);
            // Claimed first, so that starting the game twice does not wipe the log of the one that runs.
            claim = File.Open(
                Path.Combine(directory, "game.lock"),
                FileMode.OpenOrCreate,
                FileAccess.Write,
                FileShare.None
            );
            file = new StreamWriter(Path.Combine(directory, FileName)) { AutoFlush = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new CannotStartException(
                $"It is already running, or {directory} cannot be written: {exception.Message}"
            );
        }
    }

    public string[] Recent
    {
        get
        {
            lock (recent)
                return [.. recent];
        }
    }

    public void Write(LogSeverity severity, string text)
    {
        var line = $"{clock.GetLocalNow():HH:mm:ss.fff} [{severity}] {text}";
        lock (recent)
        {
            recent.Enqueue(line);
            if (recent.Count > LinesKept)
                recent.Dequeue();
            if (written == MostLinesWritten)
                return;
            written++;
            file.WriteLine(line);
            if (severity == LogSeverity.Error)
                Console.Error.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (recent)
        {
            file.Dispose();
            claim.Dispose();
            // A worker thread may still have a last word.
            file = TextWriter.Null;
        }
    }
}
