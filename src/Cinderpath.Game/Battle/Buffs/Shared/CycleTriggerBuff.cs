/*
 * Calls Trigger on a tick only when the inner cool-down has been exceeded; a subclass sets both
 * times through ChooseCycle. With ticks 2 seconds apart and a cool-down of 5, every third tick
 * acts.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Does something to a target once a cycle, but not within its inner cool-down.</summary>
public abstract class CycleTriggerBuff : CycleBuff
{
    private readonly InnerCoolDown _coolDown = new();

    public BuffTarget TargetType { get; set; }
    public float[] Interval { get; set; } = [];
    public float[] InnerCd { get; set; } = [];
    public bool IsAwaysAdd { get; set; }

    protected abstract void Trigger();

    protected void ChooseCycle(Array table, int entry)
    {
        RequireEqualLengths(table, InnerCd, Interval);
        _coolDown.Seconds = At(InnerCd, entry);
        SetCycle(At(Interval, entry));
    }

    protected sealed override void OnTick(float delta)
    {
        if (!_coolDown.IsExceeded)
            return;
        // Restarts before the target check, so the warning is held to the cool-down too.
        _coolDown.Restart();
        if (TargetType == BuffTarget.Sufferer)
            LogUtil.LogWarningFormat("buff {0} {1} can not use targetType 0", GetType().Name, Id);
        else
            Trigger();
    }
}
