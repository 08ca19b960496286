/*
 * Keeps the unstretched interval apart, so each new bonus applies to the base and never piles up:
 * 2 seconds with a bonus of 0.5 become 3.
 */
namespace Cinderpath.Game.Battle;

/// <summary>A periodic buff whose interval stretches with the carrier's cycle bonus.</summary>
public abstract class CycleBuff : Buff
{
    private float _curInterval;

    protected void SetCycle(float seconds)
    {
        _curInterval = seconds;
        OnCyclePctChanged(Target.AdditionalCyclePct);
    }

    protected override void OnEnable() => Target.CyclePctChangeEvent += OnCyclePctChanged;

    protected override void OnDisable() => Target.CyclePctChangeEvent -= OnCyclePctChanged;

    private void OnCyclePctChanged(float pct) => UpdateInterval = _curInterval * (1 + pct);
}
