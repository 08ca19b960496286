namespace Cinderpath.Engine;

public enum LogSeverity
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>Writes to the host's log. A worker thread keeps <see cref="HostInfo.Log"/> and calls that.</summary>
public static class EngineLog
{
    public static void Info(string text) => Write(LogSeverity.Info, text);

    public static void Warning(string text) => Write(LogSeverity.Warning, text);

    public static void Error(string text) => Write(LogSeverity.Error, text);

    public static void Write(LogSeverity severity, string text) => Runtime.Host.Log(severity, text);

    /// <summary>Runs a callback and logs what it throws, so that one failing object does not stop the frame.</summary>
    public static void Guard<T>(Action<T> callback, T target)
    {
        try
        {
            callback(target);
        }
        catch (Exception exception)
        {
            Caught(exception);
        }
    }

    /// <summary>
    /// Logs, with its trace, what the game's code threw where the frame goes on without it; but not what the host owns,
    /// which it tells in its own words.
    /// </summary>
    /// <param name="what">What failed, before the exception.</param>
    public static void Caught(Exception exception, string? what = null)
    {
        if (!Runtime.Host.OwnsFailure(exception))
            Error(what is null ? exception.ToString() : $"{what} {exception}");
    }
}
