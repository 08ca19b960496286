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

            var spare = 1.0 / Runtime.Host.TargetFrameRate - EarlyWake - Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (spare > 0)
                SDL_DelayNS((ulong)(spare * 1e9));
        }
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
