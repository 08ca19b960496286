using System.Runtime;
using Cinderpath.Engine.Audio;
using Cinderpath.Files;
using Cinderpath.Game.Framework;
using Cinderpath.Server;

namespace Cinderpath.Desktop;

/// <summary>One run of the game in a window, from the first check of the machine to the exit code.</summary>
public static class DesktopGame
{
    public static int Run(PlayOptions options)
    {
        // Most of the start is spent compiling. With a record of the last start, the other cores do that ahead.
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile("start.jit");
        using var stop = new StopSignal();
        GameLog log;
        try
        {
            log = new GameLog(options.DataDirectory, TimeProvider.System);
        }
        catch (CannotStartException problem)
        {
            return new StartRefusal(options.DataDirectory, null, stop).Refuse(problem, null);
        }
        using (log)
            return PlayOrReport(options, log, stop);
    }

    private static int PlayOrReport(PlayOptions options, GameLog log, StopSignal stop)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, onAnotherThread) =>
        {
            Report(onAnotherThread.ExceptionObject);
            // The runtime would write the whole exception again on the error output, where a full pipe that nobody
            // reads would hold the end of the process for good; the report has said it, and it ends as a crash here.
            Environment.Exit(StartRefusal.Failed);
        };
        var refusal = new StartRefusal(options.DataDirectory, log, stop);
        try
        {
            var started = Play(options, log, stop, refusal);
            log.Write(LogSeverity.Info, "Closed");
            return started ? 0 : StartRefusal.Failed;
        }
        catch (Exception exception) when (StartRefusal.IsNoCrash(exception))
        {
            // Before there is a window, as for a missing display.
            return refusal.Refuse(exception, null);
        }
        catch (Exception exception)
        {
            Report(exception);
            return StartRefusal.Failed;
        }

        void Report(object exception) =>
            CrashReport.Write(options.DataDirectory, DateTimeOffset.Now, exception, log.Recent, Terminal.Error);
    }

    /// <summary>False when the game gave up for lack of content, or could not start.</summary>
    private static bool Play(PlayOptions options, GameLog log, StopSignal stop, StartRefusal refusal)
    {
        using var server = new ServerStart(options, text => log.Write(LogSeverity.Error, text));
        var hasFont = Task.Run(() => Engine.UI.Fonts.HasChineseFont);
        GameClient.WarmUp();
        using var window = new GameWindow();
        try
        {
            return PlayIn(window, options, log, stop, server, refusal, hasFont.Result);
        }
        catch (Exception problem) when (StartRefusal.IsNoCrash(problem))
        {
            // The game has quit by now, and the window stays to tell why.
            refusal.Refuse(problem, window);
            return false;
        }
    }

    private static bool PlayIn(
        GameWindow window,
        PlayOptions options,
        GameLog log,
        StopSignal stop,
        ServerStart server,
        StartRefusal refusal,
        bool hasFont
    )
    {
        RequireFont(hasFont);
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
                OwnsFailure = refusal.Owns,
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
                refusal.ThrowIfOwned();
                options.AfterFrame?.Invoke();
            }
        );
        return StartupFailure.Reason is null;
    }

    private static void RequireFont(bool isInstalled)
    {
        const string Missing =
            "There is no Chinese font. Install one, such as Noto Sans CJK (fonts-noto-cjk on Debian).";
        if (!isInstalled)
            throw new CannotStartException(Missing) { Told = StartProblem.NoChineseFont(Missing) };
    }
}
