namespace Cinderpath.Game.Battle;

/// <summary>The scaled time that must pass between two triggers.</summary>
internal struct InnerCoolDown
{
    private float _lastTriggerTime;

    public float Seconds { get; set; }

    /// <summary>More than the cool-down has passed, so even one of 0 allows a single trigger a frame.</summary>
    public readonly bool IsExceeded => Elapsed > Seconds;
    public readonly bool IsReached => Elapsed >= Seconds;

    private readonly float Elapsed => TimeManager.Instance.ScaleTotalTime - _lastTriggerTime;

    public void Restart() => _lastTriggerTime = TimeManager.Instance.ScaleTotalTime;
}
