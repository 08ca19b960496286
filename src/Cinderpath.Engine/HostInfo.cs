using Cinderpath.Files;

namespace Cinderpath.Engine;

/// <summary>What the program around the engine gives it, and what the game asks of that program.</summary>
public sealed class HostInfo
{
    /// <summary>Where the game may write.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>The read-only bundles that ship with the program.</summary>
    public string BuiltInDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "BuiltIn", "AssetBundles");

    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    /// <summary>The calendar. Durations come from <see cref="FrameClock"/>.</summary>
#pragma warning disable RS0030 // A host that names no calendar runs on the real one; the rest of the engine asks this.
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;
#pragma warning restore RS0030

    public int Seed { get; init; }

    /// <summary>The kinds that content may name.</summary>
    public KindRegistry Kinds { get; init; } = KindRegistry.Engine;

    /// <summary>
    /// Whether an exception that came out of the game's code is the host's own, such as a start that cannot go on,
    /// which the host tells once the frame is over: a guard of the game's code then logs nothing of it.
    /// </summary>
    public Func<Exception, bool> OwnsFailure { get; init; } = static _ => false;

    /// <summary>Receives every log line, possibly from a worker thread.</summary>
    public Action<LogSeverity, string> Log { get; init; } =
        static (severity, text) => Terminal.Error.WriteLine($"[{severity}] {text}");

    /// <summary>Device pixels to a stage unit; follows the window's size.</summary>
    public float PixelDensity { get; set; } = 1;

    public string GraphicsDevice { get; set; } = "software";

    public string GraphicsVersion { get; set; } = "raster";

    /// <summary>Frames a second that a host paces the game to; 0 or less runs each frame as soon as the last is shown.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// While true, a host shows each frame as soon as the last is shown, whatever the target rate: most steps of the
    /// start wait a frame or two rather than a time. The game ends it once its update screen has closed.
    /// </summary>
    public bool IsStarting { get; set; }

    public bool RunsInBackground { get; set; }

    public bool KeepsScreenAwake { get; set; }
}
