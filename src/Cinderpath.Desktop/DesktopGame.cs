using System.Runtime;
using Cinderpath.Engine.Audio;
using Cinderpath.Game.Framework;
using Cinderpath.Server;

namespace Cinderpath.Desktop;

/// <summary>One run of the game in a window, from the first check of the machine to the exit code.</summary>
public static class DesktopGame
{
    private const int Failed = 1;

    public static int Run(PlayOptions options)
    {
        // Most of the start is spent compiling. With a record of the last start, the other cores do that ahead.
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile("start.jit");
        try
        {
            using var log = new GameLog(options.DataDirectory, TimeProvider.System);
            return PlayOrReport(options, log);
        }
        catch (Exception problem) when (IsNoCrash(problem))
        {
            Console.Error.WriteLine($"Cinderpath cannot start. {problem.Message}");
            return Failed;
        }
    }

    private static int PlayOrReport(PlayOptions options, GameLog log)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, onAnotherThread) => Report(onAnotherThread.ExceptionObject);
        try
        {
            var started = Play(options, log);
            log.Write(LogSeverity.Info, "Closed");
            return started ? 0 : Failed;
        }
        catch (Exception exception) when (!IsNoCrash(exception))
        {
            Report(exception);
            return Failed;
        }

        void Report(object exception) =>
            CrashReport.Write(options.DataDirectory, DateTimeOffset.Now, exception, log.Recent, Console.Error);
    }

    private static bool IsNoCrash(Exception exception) => exception is CannotStartException or ServerStartException;

    /// <summary>False when the game gave up for lack of content.</summary>
    private static bool Play(PlayOptions options, GameLog log)
    {
        using var server = new ServerStart(options, text => log.Write(LogSeverity.Error, text));
        var hasFont = Task.Run(() => Engine.UI.Fonts.HasChineseFont);
        GameClient.WarmUp();
        using var stop = new StopSignal();
        using var window = new GameWindow();
        RequireFont(hasFont.Result);
        using var speakers = Speakers.Open();
        log.Write(
            LogSeverity.Info,
            $"{window.GraphicsDevice}, OpenGL {window.GraphicsVersion}, {(speakers is null ? "no sound device" : "sound on")}"
        );

        // Declared last, so that the quit callbacks still have the server, the window and the speakers.
        using var runtime = GameClient.Start(
            new HostInfo
            {
                DataDirectory = Path.Combine(options.DataDirectory, "client") + Path.DirectorySeparatorChar,
                Settings = server.ClientSettings,
                Seed = Random.Shared.Next(),
                Kinds = GameKinds.Registry,
                Log = log.Write,
                PixelDensity = window.Letterbox.Scale,
                GraphicsDevice = window.GraphicsDevice,
                GraphicsVersion = window.GraphicsVersion,
                // Until the update screen closes, frames follow each other at once: most steps of the start wait a
                // frame or two rather than a time, and a paced frame would make each such wait a refresh long.
                TargetFrameRate = 0,
                IsStarting = true,
            }
        );
        runtime.Service<SoundOutput>().Device = speakers;
        new FrameLoop(window, speakers, runtime).Run(
            stop,
            () =>
            {
                server.ThrowIfFailed();
                options.AfterFrame?.Invoke();
            }
        );
        return StartupFailure.Reason is null;
    }

    private static void RequireFont(bool isInstalled)
    {
        if (!isInstalled)
            throw new CannotStartException(
                "There is no Chinese font. Install one, such as Noto Sans CJK (fonts-noto-cjk on Debian)."
            );
    }
}
