namespace Cinderpath.Game.Battle;

/// <summary>
/// The scaled time that must pass between two triggers. Each copy of a buff owns one in a read-only field, which
/// refilling a pooled copy leaves alone: the last trigger time lives on with the object, so a buff taken off and put
/// back within its cool-down cannot fire again at once.
/// </summary>
internal sealed class InnerCoolDown
{
    private float _lastTriggerTime;

    public float Seconds { get; set; }

    /// <summary>More than the cool-down has passed, so even one of 0 allows a single trigger a frame.</summary>
    public bool IsExceeded => Elapsed > Seconds;
    public bool IsReached => Elapsed >= Seconds;

    private float Elapsed => TimeManager.Instance.ScaleTotalTime - _lastTriggerTime;

    public void Restart() => _lastTriggerTime = TimeManager.Instance.ScaleTotalTime;
}
