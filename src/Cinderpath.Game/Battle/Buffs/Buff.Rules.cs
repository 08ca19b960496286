namespace Cinderpath.Game.Battle;

// The small rules that kinds of several families share.
public abstract partial class Buff
{
    protected static BattleLevelManager Battle => BattleLevelManager.Instance;

    protected ActorState Carrier => Target.Actor;

    /// <summary>The caster; a buff that nobody cast draws on its carrier.</summary>
    protected ActorAttackState Source => Caster ?? Target;

    /// <summary>A chance, raised by the carrier's present trigger bonus.</summary>
    protected float Scaled(float chance) => chance * (1 + Target.AdditionalNormalAttackTriggerPct);

    protected bool Wields(int weaponType) => Carrier.Entity.WeaponSecondType == weaponType;

    /// <summary>The receiver of a hit's consequence.</summary>
    protected ActorState? Aim(BuffTarget rule, AttackBase attacker) =>
        rule == BuffTarget.Sufferer ? attacker.Sufferer?.GetActor() : Aim(rule);

    protected ActorState? Aim(BuffTarget rule) =>
        rule switch
        {
            BuffTarget.Carrier => Carrier,
            BuffTarget.RandomEnemy when Battle.GetRandomEnemy(Carrier) is { IsAlive: true } enemy => enemy,
            _ => null,
        };

    protected void FireAt(ActorState? target, string missile, bool isChild)
    {
        if (target is not null)
            Carrier.Entity.FireMissileToTarget(missile, target.CacheTransform, isChild);
    }
}
