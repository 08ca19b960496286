namespace Cinderpath.Game.Framework;

/// <summary>Runs all delayed and periodic work. Timers that are due in the same frame fire newest first.</summary>
public sealed class TimerEventManager : ASingleton<TimerEventManager>
{
    /// <summary>As a count of firings: repeat until cancelled.</summary>
    public const int Endless = 0;

    private const float SameAsDelay = -1;

    private readonly List<TimerEvent> _activeList = [];
    private int _id;
    private int _walk;

    public TimerEvent Add(float delay, Callback func, TimeType timeType) => Add(delay, func, 1, timeType);

    public TimerEvent Add(float delay, Callback func, int iterations, TimeType timeType) =>
        Add(delay, func, iterations, SameAsDelay, timeType);

    public TimerEvent Add(float delay, Callback func, int iterations, float interval, TimeType timeType) =>
        Add(delay, func, null, iterations, interval, timeType);

    public TimerEvent Add(
        float delay,
        Callback func,
        Callback? funcComplete,
        int iterations,
        float interval,
        TimeType timeType
    ) => AddTimerEvent(delay, func, null, null, funcComplete, iterations, interval, timeType)!;

    public TimerEvent Add(float delay, Callback<object?> argFunc, object? argument, TimeType timeType) =>
        Add(delay, argFunc, argument, 1, timeType);

    public TimerEvent Add(
        float delay,
        Callback<object?> argFunc,
        object? argument,
        int iterations,
        TimeType timeType
    ) => Add(delay, argFunc, argument, iterations, SameAsDelay, timeType);

    public TimerEvent Add(
        float delay,
        Callback<object?> argFunc,
        object? argument,
        int iterations,
        float interval,
        TimeType timeType
    ) => AddTimerEvent(delay, null, argFunc, argument, null, iterations, interval, timeType)!;

    /// <summary>The general form. A count of 0 or less repeats until cancelled; an interval of -1 repeats at the delay.</summary>
    public TimerEvent? AddTimerEvent(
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
        if (func == null && argFunc == null)
        {
            EngineLog.Warning("Failed to add timer, callback is null!");
            return null;
        }
        var timer = new TimerEvent(TimeManager.Instance);
        var (wait, count, every) = Clamped(delay, iterations, interval);
        timer.Reset(++_id, wait, func, argFunc, arguments, funcComplete, count, every, timeType);
        return Listed(timer);
    }

    /// <summary>
    /// Like <see cref="Add(float, Callback, int, float, TimeType)"/>, but arms <paramref name="timer"/> afresh when it is
    /// the owner's own old one, so that an owner that arms its timer on every use, as pooled bodies do, allocates
    /// nothing. Only the owner may hold the timer: whoever else kept it would see it running again.
    /// </summary>
    public TimerEvent Rearm(
        TimerEvent? timer,
        float delay,
        Callback func,
        int iterations,
        float interval,
        TimeType timeType
    )
    {
        if (timer is { IsActive: true })
            timer.Cancel();
        // One from another clock or service, as after a return to the title, is left to that one.
        if (timer is null || timer.Clock != TimeManager.Instance || timer.ListedBy is { } other && other != this)
            timer = new TimerEvent(TimeManager.Instance);
        var (wait, count, every) = Clamped(delay, iterations, interval);
        timer.Reset(++_id, wait, func, null, null, null, count, every, timeType);
        return Listed(timer);
    }

    /// <summary>The delay, count and interval that a timer is armed with: none below nothing.</summary>
    private static (float Delay, int Iterations, float Interval) Clamped(float delay, int iterations, float interval)
    {
        delay = Math.Max(0, delay);
        return (delay, Math.Max(Endless, iterations), interval == SameAsDelay ? delay : Math.Max(0, interval));
    }

    private TimerEvent Listed(TimerEvent timer)
    {
        // A timer that ended in this frame is still listed, and must not be listed twice.
        if (timer.ListedBy is null)
            _activeList.Add(timer);
        timer.ListedBy = this;
        timer.ArmedInWalk = _walk;
        return timer;
    }

    public void Cancel(TimerEvent? timer) => timer?.Cancel();

    /// <summary>Replaces the timer in a field by one that fires once.</summary>
    public static void Restart(ref TimerEvent? timer, float delay, Callback func, TimeType timeType = TimeType.Scaled)
    {
        Clear(ref timer);
        timer = Instance.Add(delay, func, timeType);
    }

    /// <summary>Replaces the timer in a field by one that fires every second, for a countdown.</summary>
    public static void EverySecond(ref TimerEvent? timer, Callback tick, TimeType timeType)
    {
        Clear(ref timer);
        timer = Instance.Add(1, tick, Endless, timeType);
    }

    /// <summary>Cancels the timer in a field, if it still runs, and empties the field.</summary>
    public static void Clear(ref TimerEvent? timer)
    {
        var held = timer;
        timer = null;
        if (held is { IsActive: true })
            held.Cancel();
    }

    protected override void OnFrame()
    {
        // Walking backwards leaves timers that a callback adds for the next frame; one that a callback arms again
        // keeps its place in the list, and is passed over in this walk as if it were new.
        _walk++;
        for (var i = _activeList.Count - 1; i >= 0; i--)
        {
            var timer = _activeList[i];
            if (timer.ArmedInWalk != _walk)
                timer.Execute();
            if (!timer.IsActive)
            {
                _activeList.RemoveAt(i);
                timer.ListedBy = null;
            }
        }
    }
}
