using System.Diagnostics;
using Cinderpath.Engine.Scenes;

namespace Cinderpath.Desktop;

/// <summary>Steps the engine in real time and shows each frame, until the player or the game wants to quit.</summary>
public sealed class FrameLoop(GameWindow window, Speakers? speakers, Runtime runtime)
{
    /// <summary>All art is rasterised anew for a new size, so that waits until the player has stopped dragging.</summary>
    private const float ResizeSettles = 0.25f;

    /// <summary>Waking a little early leaves the last of the wait to the display's own beat.</summary>
    private const double EarlyWake = 0.0005;

    /// <summary>How long a start may run unpaced.</summary>
    private const double UnpacedAtMost = 5;

    private const int FallbackRate = 60;

    private readonly long begun = Stopwatch.GetTimestamp();
    private float lastScale;
    private float steadyFor;
    private string level = "";

    public void Run(StopSignal stop, Action? afterFrame)
    {
        var input = new WindowInput(window, runtime);
        var last = Stopwatch.GetTimestamp();
        while (!input.CloseRequested && !runtime.QuitRequested && !stop.IsRaised)
        {
            var start = Stopwatch.GetTimestamp();
            var seconds = (float)Stopwatch.GetElapsedTime(last, start).TotalSeconds;
            last = start;

            input.Pump();
            if (Runtime.Host.RunsInBackground || window.HasFocus || FrameClock.Frame == 0)
                Frame(seconds);
            speakers?.Feed();
            afterFrame?.Invoke();

            Sleep(start);
        }
    }

    /// <summary>
    /// How long to sleep after a frame that took <paramref name="frameSeconds"/>, the rate from then on, and whether the
    /// frame waits for the display. Without a target rate, or while the game starts, the next frame follows at once; but
    /// a start that waits on the player or has failed gets a pace back.
    /// </summary>
    public static (double Sleep, int Rate, bool Paced) Pace(
        int rate,
        double frameSeconds,
        double runningSeconds,
        bool starting
    )
    {
        var unpaced = runningSeconds <= UnpacedAtMost;
        if (rate <= 0 && !unpaced)
            rate = FallbackRate;
        if (rate <= 0 || starting && unpaced)
            return (0, rate, false);
        return (Math.Max(0, 1.0 / rate - EarlyWake - frameSeconds), rate, true);
    }

    private void Sleep(long frameStart)
    {
        var (sleep, rate, paced) = Pace(
            Runtime.Host.TargetFrameRate,
            Stopwatch.GetElapsedTime(frameStart).TotalSeconds,
            Stopwatch.GetElapsedTime(begun).TotalSeconds,
            Runtime.Host.IsStarting
        );
        Runtime.Host.TargetFrameRate = rate;
        window.WaitsForDisplay = paced;
        if (sleep > 0)
            SDL_DelayNS((ulong)(sleep * 1e9));
    }

    private void Frame(float seconds)
    {
        var canvas = window.IsVisible ? window.BeginFrame() : null;
        FollowSize(seconds);
        runtime.Step(seconds, canvas);
        if (canvas is not null)
            window.EndFrame();

        if (Runtime.Host.KeepsScreenAwake == SDL_ScreenSaverEnabled())
            _ = Runtime.Host.KeepsScreenAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        if (level != Scene.LevelName)
            EngineLog.Info($"Showing level {level = Scene.LevelName}");
    }

    private void FollowSize(float seconds)
    {
        steadyFor = window.Letterbox.Scale == lastScale ? steadyFor + seconds : 0;
        lastScale = window.Letterbox.Scale;
        if (steadyFor >= ResizeSettles)
            Runtime.Host.PixelDensity = lastScale;
    }
}
