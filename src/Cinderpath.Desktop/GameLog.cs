using System.Text;
using Cinderpath.Files;

namespace Cinderpath.Desktop;

/// <summary>
/// The log of this run, in the data directory. Errors also go to the terminal. Safe on any thread. A disk that fills
/// up stops the file, once said on the terminal, and not the game: the recent lines are still kept for a crash report.
/// Each entry is shaped as <see cref="LogText.Lines"/> says, its further lines indented, so that only the log begins a
/// line with a time; and the file has a size that nothing from outside can push it past.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FileName = "game.log";
    private const string LockName = "game.lock";

    /// <summary>How many logs of earlier runs are kept beside this one's, the latest as game.log.1.</summary>
    public const int RunsKept = 5;

    private const int LinesKept = 200;

    /// <summary>An error in every frame, or a server that answers with pages of text, must not fill the disk.</summary>
    public const long MostBytesWritten = 8 << 20;

    /// <summary>What the further lines of an entry begin with.</summary>
    private const string Continued = "\n  ";

    private readonly Queue<string> recent = [];
    private readonly TimeProvider clock;
    private readonly TextWriter terminal;
    private readonly FileStream claim;
    private TextWriter file;
    private long written;

    public GameLog(string directory, TimeProvider clock, TextWriter? terminal = null)
    {
        (this.clock, this.terminal) = (clock, terminal ?? Terminal.Error);
        try
        {
            Directory.CreateDirectory(directory);
            // Claimed first, so that starting the game twice does not wipe the log of the one that runs.
            claim = Claim(directory);
            var path = Path.Combine(directory, FileName);
            // A player who starts again after a fault must not lose the log that explains it.
            KeepEarlierRuns(path);
            file = new StreamWriter(LocalFile.Create(path)) { AutoFlush = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            var cause = $"{directory} cannot be written: {exception.Message}";
            throw new CannotStartException(cause, exception)
            {
                Told = InThePlace(directory) is { } other ? StartProblem.InThePlace(other, cause) : null,
            };
        }
    }

    /// <summary>
    /// A folder, a pipe or anything else that is no file where the log or its lock should be, which the system calls a
    /// refusal as for any folder.
    /// </summary>
    private static string? InThePlace(string directory) =>
        new[] { FileName, LockName }
            .Select(name => Path.Combine(directory, name))
            .FirstOrDefault(path => (Directory.Exists(path) || File.Exists(path)) && !LocalFile.IsFile(path));

    /// <exception cref="CannotStartException">Another game holds the directory.</exception>
    private static FileStream Claim(string directory)
    {
        var path = Path.Combine(directory, LockName);
        try
        {
            return LocalFile.Claim(path);
        }
        catch (IOException exception) when (File.Exists(path) && exception.HResult is SharingViolation or WouldBlock)
        {
            // A player who sees the folder blamed would look at its rights rather than for the game that runs.
            var cause = $"It is already running on {directory}.";
            throw new CannotStartException(cause)
            {
                Told = StartProblem.AlreadyRunning(directory, cause),
                IsOthers = true,
            };
        }
    }

    // What opening a file that another process holds fails with: the system's error on Windows, the lock's elsewhere.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlock = 11;

    public string[] Recent
    {
        get
        {
            lock (recent)
                return [.. recent];
        }
    }

    public void Write(LogSeverity severity, string text) => Write(severity, text, isLast: false);

    /// <summary>
    /// Writes the error that ends the run, such as why it cannot start: in the file and on the terminal even once the
    /// log is full, since the player must still be told it and nothing comes after it.
    /// </summary>
    public void WriteLast(string text) => Write(LogSeverity.Error, text, isLast: true);

    private void Write(LogSeverity severity, string text, bool isLast)
    {
        var line = Line(clock.GetLocalNow(), severity, text);
        lock (recent)
        {
            recent.Enqueue(line);
            if (recent.Count > LinesKept)
                recent.Dequeue();
            var wasFull = written >= MostBytesWritten;
            if (wasFull && !isLast)
                return;
            written += Encoding.UTF8.GetByteCount(line) + 1;
            WriteToFile(line);
            if (severity == LogSeverity.Error)
                terminal.WriteLine(line);
            if (wasFull || written < MostBytesWritten)
                return;
            var last = Line(clock.GetLocalNow(), LogSeverity.Error, Full);
            WriteToFile(last);
            terminal.WriteLine(last);
        }
    }

    /// <summary>An entry as the log writes it: its time, its level, and its text shaped, the further lines indented.</summary>
    public static string Line(DateTimeOffset at, LogSeverity severity, string text) =>
        $"{at:HH:mm:ss.fff} [{severity}] {string.Join(Continued, LogText.Lines(text))}";

    private static readonly string Full =
        $"The log has reached {MostBytesWritten >> 20} MiB, and nothing more is written to it or here in this run but what ends it.";

    private void WriteToFile(string line)
    {
        try
        {
            file.WriteLine(line);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            terminal.WriteLine(
                $"The log cannot be written any more, and goes on here for errors only: {failure.Message}"
            );
            // The writer still holds what it could not flush, and would try again with each line. Its file is closed
            // all the same, which the last try of the flush cannot stop, or it would keep the disk busy to the end.
            var broken = file;
            file = TextWriter.Null;
            try
            {
                broken.Dispose();
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void KeepEarlierRuns(string path)
    {
        if (!File.Exists(path))
            return;
        File.Delete($"{path}.{RunsKept}");
        for (var back = RunsKept - 1; back > 0; back--)
        {
            if (File.Exists($"{path}.{back}"))
                File.Move($"{path}.{back}", $"{path}.{back + 1}");
        }
        File.Move(path, $"{path}.1");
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
