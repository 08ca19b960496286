namespace Cinderpath.Game.Battle;

/// <summary>Fires once, some time after it was started.</summary>
public sealed class TimerTrigger : Component
{
    private TimerEvent? _timer;

    public float duration { get; set; }

    /// <summary>Counts game time, which slow motion stretches, in place of real time.</summary>
    public bool timeScale { get; set; }

    /// <summary>Starts by itself.</summary>
    public bool auto { get; set; }
    public EventDelegateEvent onTimeOutEvent { get; set; } = new();

    public void StartTiming()
    {
        if (IsLive)
            TimerEventManager.Restart(ref _timer, duration, OnTimeOut, timeScale ? TimeType.Scaled : TimeType.Unscaled);
    }

    public void StopTiming(bool isForceStop)
    {
        if (isForceStop || Enabled || Owner.ActiveInScene)
            TimerEventManager.Clear(ref _timer);
    }

    protected override void OnFirstFrame()
    {
        if (auto)
            StartTiming();
    }

    protected override void OnDisable() => StopTiming(true);

    private void OnTimeOut()
    {
        LogUtil.Log($"{Owner.Name} timeOut");
        _timer = null;
        onTimeOutEvent.Raise();
    }
}
