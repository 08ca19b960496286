namespace Cinderpath.Game.Battle;

// The rules of one hit: whether it lands, what it takes and what both sides gain.
public sealed partial class ActorState
{
    public const float CRIT_DAMAGE_FACTOR = 1.5f;

    /// <summary>However high the mitigation, this share of a hit gets through.</summary>
    private const float LeastDamageShare = 0.1f;

    private bool _curStateCanRecoveryMana;

    public CanAttackHit? CanAttackHitMethed { get; set; }

    public HurtType LastHurtType { get; private set; }
    public ActorMiscType LastHurtEntityMiscType { get; private set; }

    /// <summary>The damage of the last landed hit, before shields.</summary>
    public float LastHurtRecoverHp { get; private set; }

    public AttackBase.OnHurtResult OnHurt(AttackBase attacker, AttackBlock attackBlock)
    {
        LastHurtType = HurtType.Normal;
        if (!CanBeReachedBy(attackBlock))
            return AttackBase.OnHurtResult.False;
        if (IsFallDown)
            LastHurtType = HurtType.FallDownHit;

        if (attacker.GetActor()?.CanAttackHitMethed?.Invoke() == true || RandomUtil.Range() <= Attack.DodegePct)
        {
            LastInjury = 0;
            LastHurtType = HurtType.Missing;
            return AttackBase.OnHurtResult.Missing;
        }

        LastHurtEntityMiscType = attacker.Actor.MiscType;
        if (IsUnbeatable)
        {
            LastInjury = 0;
            return AttackBase.OnHurtResult.False;
        }
        TakeHit(attacker, attackBlock);
        return AttackBase.OnHurtResult.True;
    }

    /// <summary>The attacker's gains: energy on every normal hit, mana once an animation.</summary>
    public void OnHit(AttackBase attack, HitType hitType, HurtType hurtType, float damage)
    {
        if (hitType != HitType.Normal)
            return;
        if (_curStateCanRecoveryMana && !HitInvaildMana && !Attack.InCastSkill)
        {
            Mana += EachHitMpRecover;
            _curStateCanRecoveryMana = false;
        }
        GainEnergy(Attributes.energyHitRecover);
    }

    /// <summary>What the attacker's final bonus and this actor's mitigation leave of a blow.</summary>
    public float DamageShareFrom(AttackBase attacker) =>
        Math.Max(attacker.FinalDamagePct(CurHpPct) + 1 - FinalMitigationPct, LeastDamageShare);

    internal bool CanBeReachedBy(AttackBlock block) => IsAlive && !IsInvincible && (block.isFallDownHit || !IsFallDown);

    private void TakeHit(AttackBase attacker, AttackBlock block)
    {
        var critical = RandomUtil.Range() < attacker.AbilityCrit;
        if (critical)
            LastHurtType = HurtType.Crit;
        var factor = critical ? attacker.CritDamagePct + CRIT_DAMAGE_FACTOR : attacker.NormalAttackDamagePct;
        var share = DamageShareFrom(attacker);

        ReduceTenacity(block.extraTenacityDamage);
        if (block.hasOtherExtendTenacity && attacker.Actor.HasExtendExtraTenacityDamage())
            ReduceTenacity(block.extendExtraTenacityDamage);

        var damage = share * (factor * (attacker.Atk * block.damageFactor * attacker.DamageFactorExtras));
        ModifyHealth(-damage, critical, isSubHit: attacker.Parent is not null, RestraintType.None);
        LastHurtRecoverHp = damage;
        GainEnergy(Attributes.energyHurtRecover);
        Mana += _eachHurtMpRecover;
    }
}
