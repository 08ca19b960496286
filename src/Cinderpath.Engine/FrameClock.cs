namespace Cinderpath.Engine;

/// <summary>The engine's time, in seconds. It moves only when the host steps a frame.</summary>
public sealed class FrameClock
{
    public const float FixedStep = 0.02f;

    /// <summary>After a stall the game slows down rather than jumps.</summary>
    private const float LongestFrame = 1f / 3;

    private float frameDelta;
    private float unscaledDelta;
    private float scale = 1;
    private double time;
    private double realTime;
    private double fixedTime;
    private int frame;
    private bool inFixedStep;

    /// <summary>The scaled length of this frame or, inside a fixed step, of that step.</summary>
    public static float Delta => Mine is { inFixedStep: false } clock ? clock.frameDelta : FixedStep;

    public static float UnscaledDelta => Mine.unscaledDelta;

    public static float Time => (float)Mine.time;

    public static float RealTime => (float)Mine.realTime;

    public static int Frame => Mine.frame;

    /// <summary>How far this frame lies between the last fixed step and the next, from 0 to 1.</summary>
    public static float FixedStepFraction => Math.Clamp((float)((Mine.time - Mine.fixedTime) / FixedStep), 0, 1);

    /// <summary>Scales frames, fixed steps, animation and scaled waits; 0 stops them.</summary>
    public static float Scale
    {
        get => Mine.scale;
        set => Mine.scale = Math.Max(0, value);
    }

    private static FrameClock Mine => Runtime.Get<FrameClock>();

    internal void Advance(float seconds)
    {
        frame++;
        unscaledDelta = seconds;
        realTime += seconds;
        frameDelta = Math.Min(seconds, LongestFrame) * scale;
        time += frameDelta;
    }

    internal bool BeginFixedStep() => inFixedStep = fixedTime + FixedStep <= time + 1e-7;

    internal void EndFixedStep()
    {
        fixedTime += FixedStep;
        inFixedStep = false;
    }
}
