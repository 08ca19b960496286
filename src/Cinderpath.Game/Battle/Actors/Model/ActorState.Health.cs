namespace Cinderpath.Game.Battle;

// Every way in which health and its maximum change.
public sealed partial class ActorState
{
    /// <summary>How a change of health is shown.</summary>
    public enum HpChangeMiscType
    {
        Default,
        CritHurt,
        Recover,
        Absorb,
        Specail,
    }

    /// <summary>Elemental advantage of a hit.</summary>
    public enum RestraintType
    {
        None,
        Restrainty,
        Restrained,
    }

    // The body's parts and the small health bar join it at every bind and leave it as the fighter falls.
    private HandlerList<float, float, HpChangeMiscType, RestraintType> _healthChanged;

    /// <summary>The requested amount, the actual change, and how to show it.</summary>
    public event Callback<float, float, HpChangeMiscType, RestraintType>? HealthChangedEvent
    {
        add => _healthChanged.Add(value);
        remove => _healthChanged.Remove(value);
    }
    public event Callback? MaxHealthChangeEvent;

    public ShieldModify? ShieldModifyMethed { get; set; }

    public float Health { get; private set; }
    public float MaxHealth { get; private set; }
    public float CurHpPct => MaxHealth > 0 ? Health / MaxHealth : 0;

    /// <summary>The maximum health before buffs.</summary>
    public float InitMaxHealth => Attributes.MaxHealth;

    /// <summary>Health lost to the last hit or tick; special damage leaves its signed amount.</summary>
    public float LastInjury { get; private set; }
    public bool IsCritHurt { get; private set; }
    public bool IsSuddenDie { get; private set; }

    public void ModifyHealth(float delta, bool isCritHurt, bool isSubHit, RestraintType type)
    {
        IsCritHurt = isCritHurt;
        if (delta < 0 && ShieldModifyMethed is not null && (delta = ShieldDamage(delta)) == 0)
        {
            LastInjury = 0;
            _healthChanged.Invoke(0, 0, HpChangeMiscType.Absorb, type);
            return;
        }
        var change = ShiftHealth(delta);
        LastInjury = 0 - change;
        if (change == 0)
            return;
        var kind =
            isSubHit && Camp != Camp.Player ? HpChangeMiscType.Specail
            : isCritHurt ? HpChangeMiscType.CritHurt
            : HpChangeMiscType.Default;
        _healthChanged.Invoke(delta, change, kind, type);
    }

    /// <summary>Passes a loss through the shields, oldest first, and answers what is left of it.</summary>
    public float ShieldDamage(float damage)
    {
        if (ShieldModifyMethed is null)
            return 0;
        foreach (var shield in Delegate.EnumerateInvocationList(ShieldModifyMethed))
        {
            damage = shield(damage);
            if (damage == 0)
                break;
        }
        return damage;
    }

    /// <summary>One tick of damage (positive) or healing (negative) over time; nothing mitigates it.</summary>
    public void OnDOT(ActorAttackState? caster, float injury, bool isSuddenDie, HpChangeMiscType hpChangedType)
    {
        IsSuddenDie |= isSuddenDie;
        IsCritHurt = false;
        var change = ShiftHealth(-injury);
        LastInjury = 0 - change;
        if (change == 0)
            return;
        _healthChanged.Invoke(injury, change, HpChangeMiscType.Specail, RestraintType.None);
        caster?.OnHit(Attack, caster.AttackBlock, HitType.DOT, isSubHit: false, subHitSkillId: 0);
    }

    /// <summary>Damage that passes by invincibility, though not one beyond reach altogether, such as a boss entering.</summary>
    public void ModifySpecailDamage(float delta)
    {
        if (IsUnbeatable)
            return;
        LastInjury = delta;
        var change = ShiftHealth(delta);
        _healthChanged.Invoke(change, change, HpChangeMiscType.Specail, RestraintType.None);
    }

    public void ModifyRecoverHealth(float delta)
    {
        // Asked first, since boxing the amount for a line that is not shown costs on every heal.
        if (LogUtil.Show)
            LogUtil.LogFormat("ModifyRecoverHealth {0}", delta);
        var change = ShiftHealth(delta);
        if (change == 0)
            return;
        var kind = change > 0 ? HpChangeMiscType.Recover : HpChangeMiscType.Default;
        _healthChanged.Invoke(change, change, kind, RestraintType.None);
    }

    public void ChangeMaxAndCurHp(float value) => ResizeHealth(MaxHealth + value, Health + value);

    /// <summary>Recomputes the maximum from <see cref="AdditionalMaxHpPct"/>, keeping the share of health.</summary>
    public void ReFixMaxHp()
    {
        var max = Attributes.maxHealth * (1 + AdditionalMaxHpPct);
        ResizeHealth(max, max * CurHpPct);
    }

    private void ResizeHealth(float max, float health)
    {
        MaxHealth = Math.Max(max, 0);
        Health = Math.Clamp(health, 0, MaxHealth);
        MaxHealthChangeEvent?.Invoke();
    }

    private float ShiftHealth(float delta)
    {
        var old = Health;
        Health = Math.Clamp(old + delta, 0, MaxHealth);
        return Health - old;
    }
}
