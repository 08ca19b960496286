namespace Cinderpath.Game.Framework;

/// <summary>A one-shot or repeating timer, owned and fired by <see cref="TimerEventManager"/>.</summary>
public sealed class TimerEvent(TimeManager clock)
{
    /// <summary>A repeating timer up to this many seconds late keeps its cadence; a later one starts afresh.</summary>
    public const float MAX_TOLERANCE = 2;

    private Callback? _funcComplete;
    private TimeType _timeType;
    private float _startTime;

    public event Callback? OnCancleEvent;

    /// <summary>The service's number for this timer; 0 once it has ended or been cancelled.</summary>
    public int Id { get; private set; }
    public Callback? Func { get; private set; }
    public Callback<object?>? ArgFunc { get; private set; }
    public object? Arguments { get; private set; }

    /// <summary>Firings left; 0 repeats until cancelled.</summary>
    public int Iterations { get; private set; } = 1;
    public float Interval { get; private set; } = -1;
    public float DueTime { get; private set; }

    public bool IsActive => Id != 0;

    /// <summary>The service whose list holds the timer, until it drops it after the timer has ended.</summary>
    internal TimerEventManager? ListedBy { get; set; }

    internal TimeManager Clock => clock;

    /// <summary>The service's walk over its list in which the timer was last armed.</summary>
    internal int ArmedInWalk { get; set; }

    public float TimeUntilNextIteration => IsActive ? DueTime - Now : 0;
    public float DurationLeft => IsActive ? DueTime - Now + Interval * (Iterations - 1) : 0;

    /// <summary>Seconds since the service last visited the timer.</summary>
    public float Elapsed => Now - _startTime;

    private float Now => _timeType == TimeType.Scaled ? clock.ScaleTotalTime : clock.UnScaleTotalTime;

    public void Reset(
        int id,
        float delay,
        Callback? func,
        Callback<object?>? argFunc,
        object? arguments,
        Callback? funcComplete,
        int iterations,
        float interval,
        TimeType timeType
    )
    {
        (Id, Func, ArgFunc, Arguments, _funcComplete) = (id, func, argFunc, arguments, funcComplete);
        (Iterations, Interval, _timeType) = (iterations, interval, timeType);
        _startTime = Now;
        DueTime = _startTime + delay;
    }

    public void Cancel()
    {
        if (!IsActive)
        {
            EngineLog.Warning("Timer was already removed!");
            return;
        }
        Deactivate();
        OnCancleEvent?.Invoke();
    }

    /// <summary>Fires when due, at most once.</summary>
    internal void Execute()
    {
        var now = _startTime = Now;
        if (!IsActive || now < DueTime)
            return;

        var id = Id;
        EngineLog.Guard(static timer => timer.Fire(), this);
        // A callback that cancelled the timer or armed it again has already said what comes next.
        if (Id != id)
            return;

        if (Iterations > 0 && --Iterations == 0)
        {
            var complete = _funcComplete;
            Deactivate();
            EngineLog.Guard(static call => call?.Invoke(), complete);
            return;
        }
        DueTime = (now - DueTime < MAX_TOLERANCE ? DueTime : now) + Interval;
    }

    private void Fire()
    {
        if (Func != null)
            Func();
        else
            ArgFunc?.Invoke(Arguments);
    }

    private void Deactivate() => (Id, Func, ArgFunc, Arguments, _funcComplete) = (0, null, null, null, null);
}
