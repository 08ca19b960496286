namespace Cinderpath.Game.Battle;

/// <summary>A script that may wait before it acts; the wait ends with its object.</summary>
public abstract class DelayedAction : Component
{
    private TimerEvent? _timer;

    /// <summary>Seconds of game time.</summary>
    public float delay { get; set; }

    protected void AfterDelay(Callback act) => TimerEventManager.Restart(ref _timer, delay, act);

    protected void CancelDelay() => TimerEventManager.Clear(ref _timer);

    protected override void OnDestroy() => CancelDelay();
}
