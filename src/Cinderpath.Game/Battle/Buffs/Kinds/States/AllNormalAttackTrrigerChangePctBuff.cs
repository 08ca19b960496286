namespace Cinderpath.Game.Battle;

/// <summary>Raises the chances of the carrier's triggered buffs and passive skills.</summary>
public sealed class AllNormalAttackTrrigerChangePctBuff : RateBuff
{
    protected override void Add(float pct) => Target.AdditionalNormalAttackTriggerPct += pct;
}
