namespace Cinderpath.Game.Framework;

/// <summary>
/// The game's log. Warnings and errors always print, so that a player's log tells what went wrong; debug and info
/// lines, and the warnings by which the game's flow tells where it goes, only in a test build, where they tell the way
/// there.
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

    public static void LogWarning(object? message) => EngineLog.Warning($"{message}");

    public static void LogWarningFormat(string format, params ReadOnlySpan<object?> args) =>
        EngineLog.Warning(Fill(format, args));

    /// <summary>A warning that a normal session writes on its way, such as a state entered: only in a test build.</summary>
    public static void LogRoutineWarning(object? message)
    {
        if (Show)
            EngineLog.Warning($"{message}");
    }

    public static void LogRoutineWarningFormat(string format, params ReadOnlySpan<object?> args)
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
            if (severity >= LogSeverity.Warning || version.IsTestBuild)
                write(severity, text);
        };
    }

    private static string Fill(string format, ReadOnlySpan<object?> args)
    {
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
