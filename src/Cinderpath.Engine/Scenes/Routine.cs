namespace Cinderpath.Engine.Scenes;

/// <summary>What a routine waits for before its next step.</summary>
public readonly struct Wait
{
    private readonly float until;
    private readonly Func<bool>? condition;

    private Wait(float until = 0, bool atEndOfFrame = false, Func<bool>? condition = null) =>
        (this.until, AtEndOfFrame, this.condition) = (until, atEndOfFrame, condition);

    /// <summary>The next frame, after the components' frame calls.</summary>
    public static Wait Frame => default;

    /// <summary>The moment after the frame is drawn.</summary>
    public static Wait EndOfFrame => new(atEndOfFrame: true);

    internal bool AtEndOfFrame { get; }

    internal bool IsOver => FrameClock.Time >= until && (condition?.Invoke() ?? true);

    public static Wait Seconds(float seconds) => new(FrameClock.Time + seconds);

    /// <summary>The first later frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(condition: condition);
}

/// <summary>A piece of work spread over frames; see <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> steps;
    private int waitingSince;

    internal Routine(Component owner, IEnumerable<Wait> steps) => (Owner, this.steps) = (owner, steps.GetEnumerator());

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    public void Stop() => IsRunning = false;

    internal void Resume(bool atEndOfFrame)
    {
        if (!IsRunning || steps.Current.AtEndOfFrame != atEndOfFrame)
            return;
        if (atEndOfFrame || FrameClock.Frame > waitingSince)
            Advance(onlyIfDue: !atEndOfFrame);
    }

    internal void Advance(bool onlyIfDue = false)
    {
        try
        {
            // A wait's condition is the routine's own code, and may throw like any step.
            if (onlyIfDue && !steps.Current.IsOver)
                return;
            if (!steps.MoveNext())
                Stop();
            waitingSince = FrameClock.Frame;
        }
        catch (Exception exception)
        {
            Stop();
            EngineLog.Caught(exception);
        }
    }
}
