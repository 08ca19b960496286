using System.Runtime.ExceptionServices;
using Cinderpath.Files;
using Cinderpath.Server;

namespace Cinderpath.Desktop;

/// <summary>
/// Ends a start that cannot go on: says why on the terminal in a line, in the log, or where the log would be, and in
/// the window until the player closes it. It is no crash, so there is neither a report nor a stack trace.
/// </summary>
/// <param name="show">Shows the problem in the window given, or in one of its own, until the player closes it.</param>
public sealed class StartRefusal(
    string dataDirectory,
    GameLog? log,
    TextWriter terminal,
    Action<StartProblem, GameWindow?> show
)
{
    public const int Failed = 1;

    public StartRefusal(string dataDirectory, GameLog? log, StopSignal stop)
        : this(dataDirectory, log, Terminal.Error, (problem, window) => FailureScreen.Show(problem, window, stop)) { }

    private Exception? owned;

    public static bool IsNoCrash(Exception exception) => exception is CannotStartException or ServerStartException;

    /// <summary>
    /// Takes what ends the start where it came out of the game's code, as the server's failure does at the first read
    /// of the addresses that waits for it; false for anything else, which is the game's to log.
    /// </summary>
    public bool Owns(Exception problem)
    {
        if (!IsNoCrash(problem))
            return false;
        owned ??= problem;
        return true;
    }

    /// <summary>Throws, once the frame is over, the first problem that <see cref="Owns"/> took.</summary>
    public void ThrowIfOwned()
    {
        if (owned is not null)
            ExceptionDispatchInfo.Throw(owned);
    }

    /// <summary>Tells the player, and answers the exit code.</summary>
    public int Refuse(Exception problem, GameWindow? window)
    {
        var line = $"Cinderpath cannot start. {problem.Message}";
        if (log is not null)
        {
            // An error of the log is said on the terminal too, even once the log is full.
            log.WriteLast(line);
        }
        else
        {
            terminal.WriteLine(line);
            if (problem is not CannotStartException { IsOthers: true })
                LeaveInLog(line);
        }
        show(StartProblem.Of(problem, dataDirectory), window);
        return Failed;
    }

    /// <summary>
    /// Says that the system lets the game open too few files. A window would need more of them than there are, so a
    /// message box of the system says it.
    /// </summary>
    public static int TooFewFiles(OpenFiles.Shortage shortage)
    {
        Terminal.Error.WriteLine($"Cinderpath cannot start. {shortage.Detail}");
        FailureScreen.Tell(StartProblem.TooFewFiles(shortage));
        return Failed;
    }

    /// <summary>Adds the line to the log of the folder, when its own log could not be opened but the file takes it.</summary>
    private void LeaveInLog(string line)
    {
        try
        {
            using var log = new StreamWriter(LocalFile.OpenAppend(Path.Combine(dataDirectory, GameLog.FileName)));
            log.Write($"{GameLog.Line(DateTimeOffset.Now, LogSeverity.Error, line)}\n");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
    }
}
