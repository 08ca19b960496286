namespace Cinderpath.Game.Battle;

/// <summary>May act when the carrier lands a hit outside a skill.</summary>
public abstract class NormalHitBuff : GatedBuff
{
    protected abstract void Trigger(AttackBase attacker);

    protected override void OnEnable() => Target.HitEvent += OnHit;

    protected override void OnDisable() => Target.HitEvent -= OnHit;

    private void OnHit(AttackBase attacker, HitType hitType, HurtType hurtType, float value)
    {
        // An earlier listener to the same hit may have ended this buff.
        if (IsEnabled && hitType == HitType.Normal && !Target.InCastSkill && PassStrictGate())
            Trigger(attacker);
    }
}
