namespace Cinderpath.Game.Battle;

/// <summary>How buffs turn their factors into health.</summary>
public static class Recovery
{
    /// <summary>The caster's value that an amount of health is a share of.</summary>
    public enum AttributeType
    {
        ATK,
        MAXHEALTH,

        /// <summary>The injury that its last hit dealt.</summary>
        LASTHIT,
        LASTATTACK,
    }

    public static float ValueOf(this ActorAttackState caster, AttributeType type) =>
        type switch
        {
            AttributeType.ATK or AttributeType.LASTATTACK => caster.Atk,
            AttributeType.LASTHIT => caster.SuffererHitValue,
            _ => caster.Actor.MaxHealth,
        };

    /// <summary>Raises a gain by the actor's healing bonus; a loss stays as it is.</summary>
    public static float Enhance(this ActorState actor, float amount) =>
        amount > 0 ? amount * (1 + actor.HpRecoverEnhancement) : amount;

    /// <summary>Heals; a negative amount is damage over time, credited to the caster.</summary>
    public static void Recover(this ActorState actor, float amount, ActorAttackState caster)
    {
        if (amount >= 0)
            actor.ModifyRecoverHealth(amount);
        else
            actor.OnDOT(caster, -amount, isSuddenDie: false, ActorState.HpChangeMiscType.Default);
    }

    /// <summary>The limit is a ceiling on a gain and a floor on a loss.</summary>
    public static float Limit(float amount, int limit) =>
        amount < 0 ? Math.Max(amount, limit) : Math.Min(amount, limit);
}
