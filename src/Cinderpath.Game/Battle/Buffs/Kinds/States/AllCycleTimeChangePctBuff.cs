namespace Cinderpath.Game.Battle;

/// <summary>Stretches or, when negative, shortens the intervals of the carrier's cycle buffs.</summary>
public sealed class AllCycleTimeChangePctBuff : RateBuff
{
    protected override void Add(float pct) => Target.AdditionalCyclePct += pct;
}
