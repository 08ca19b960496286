namespace Cinderpath.Game.Framework;

/// <summary>
/// The game's log. Errors always print; debug, info and warning lines only in a test build. What a player's log must
/// tell beside its errors, such as a dropped connection, goes through <see cref="DebugLog"/>, which prints in every
/// build. The texts that a format is filled with are quoted as <see cref="LogText.Excerpt"/> says, since most come from
/// a server, a service or a file.
/// </summary>
public static class LogUtil
{
    /// <summary>Hears every text that passes through <see cref="LogToActionEvent"/>.</summary>
    public static event Callback<string>? LogAction
    {
        add => Runtime.Get<Listeners>().LogAction += value;
        remove => Runtime.Get<Listeners>().LogAction -= value;
    }

    /// <summary>The version service has marked this build as a test build.</summary>
    public static bool Show => Runtime.Get<AppSetting.VersionState>().IsTestBuild;

    public static void LogDebug(object? message) => Log(message);

    public static void LogDebugFormat(string format, params ReadOnlySpan<object?> args) => LogFormat(format, args);

    public static void Log(object? message)
    {
        if (Show)
            DebugLog(message);
    }

    public static void LogFormat(string format, params ReadOnlySpan<object?> args)
    {
        if (Show)
            DebugLogFormat(format, args);
    }

    public static void LogWarning(object? message)
    {
        if (Show)
            EngineLog.Warning($"{message}");
    }

    public static void LogWarningFormat(string format, params ReadOnlySpan<object?> args)
    {
        if (Show)
            EngineLog.Warning(Fill(format, args));
    }

    public static void LogError(object? message) => EngineLog.Error($"{message}");

    public static void LogErrorFormat(string format, params ReadOnlySpan<object?> args) =>
        EngineLog.Error(Fill(format, args));

    /// <summary>An info line that prints in every build.</summary>
    public static void DebugLog(object? message) => EngineLog.Info($"{message}");

    public static void DebugLogFormat(string format, params ReadOnlySpan<object?> args) =>
        EngineLog.Info(Fill(format, args));

    public static void LogToActionEvent(string text)
    {
        Runtime.Get<Listeners>().LogAction?.Invoke(text);
        DebugLog(text);
    }

    /// <summary>The same log, with the same filter, for a worker thread, which has no engine of its own.</summary>
    public static Action<LogSeverity, string> ForWorker()
    {
        var (write, version) = (Runtime.Host.Log, Runtime.Get<AppSetting.VersionState>());
        return (severity, text) =>
        {
            if (severity == LogSeverity.Error || version.IsTestBuild)
                write(severity, text);
        };
    }

    private static string Fill(string format, ReadOnlySpan<object?> args)
    {
        // A number or a time keeps its format; an exception its trace, which the log's own bound holds.
        object?[] quoted = [.. args];
        for (var index = 0; index < quoted.Length; index++)
        {
            if (quoted[index] is not (null or IFormattable or Exception))
                quoted[index] = LogText.Excerpt($"{quoted[index]}");
        }
        args = quoted;
        try
        {
            return string.Format(format, args);
        }
        catch (FormatException)
        {
            // A bad format must not fail the caller, who is often already reporting a failure.
            return $"{format} [{string.Join(", ", args)}]";
        }
    }

    private sealed class Listeners
    {
        public Callback<string>? LogAction { get; set; }
    }
}
