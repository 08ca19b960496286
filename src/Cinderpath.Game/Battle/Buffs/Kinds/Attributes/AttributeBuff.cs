/*
 * Keeps one amount on one attribute and remembers exactly what was added, so that it can be taken
 * off later. A kind calls SetAttribute when its amount changes; this clears the old amount, turns
 * a share into a plain number and hands it to Add, which ClearAttribute calls again with the sign
 * reversed. AttriType must stay the same while an amount is in force, or the removal would hit
 * another attribute.
 */
using Stat = Cinderpath.Game.Battle.AttributeChangeBuff.AttributeType;

namespace Cinderpath.Game.Battle;

/// <summary>Keeps an amount on one attribute of the carrier, and takes exactly that amount off again.</summary>
/// <typeparam name="TSelector">Each kind numbers the attributes in its own way; equal names mean the same.</typeparam>
public abstract class AttributeBuff<TSelector> : Buff
    where TSelector : struct, Enum
{
    /// <summary>
    /// Matched by name, since the numbers differ: Crit is 2 in EnemyCountChangeAttributeBuff but 4
    /// in Stat.
    /// </summary>
    private static readonly Dictionary<TSelector, Stat?> Stats = Enum.GetValues<TSelector>()
        .Distinct()
        .ToDictionary(each => each, each => Enum.TryParse<Stat>(Enum.GetName(each), out var stat) ? stat : (Stat?)null);

    private float _changedValue;

    public TSelector AttriType { get; set; }

    /// <summary>Nothing for a number that names no attribute.</summary>
    protected virtual Stat? Selected => Stats.GetValueOrDefault(AttriType);

    protected void ClearAttribute()
    {
        // Zeroed before Add, so a second or nested call finds nothing left to take off.
        var changed = _changedValue;
        _changedValue = 0;
        if (changed != 0)
            Add(-changed);
    }

    /// <summary>
    /// A kind that subscribes to events in OnEnable must override this, or each re-add subscribes
    /// once more.
    /// </summary>
    protected override void OnReset() => OnEnable();

    protected override void OnDisable() => ClearAttribute();

    /// <summary>Replaces the amount in force. A share is taken of the carrier's value at this moment.</summary>
    protected void SetAttribute(float value)
    {
        ClearAttribute();
        // The result is stored, not the share: 0.2 of a BaseAtk of 500 is kept as 100, and 100
        // comes off even if BaseAtk has changed since.
        _changedValue = Selected switch
        {
            Stat.AtkPct => value * Target.BaseAtk,
            Stat.HPPct => value * Carrier.InitMaxHealth,
            Stat.DashCost => value * Carrier.BaseDashCost,
            _ => value,
        };
        Add(_changedValue);
    }

    protected void RefuseFinalMpRecovery()
    {
        if (Selected == Stat.FinalMpRecovry)
            LogUtil.LogErrorFormat("buff {0}  used finalMpRecovry!!!!!", Id);
    }

    private void Add(float amount)
    {
        if (Selected is Stat.HP or Stat.HPPct)
        {
            Carrier.ChangeMaxAndCurHp(amount);
            return;
        }
        _ = Selected switch
        {
            Stat.Atk or Stat.AtkPct => Target.AdditionalAtk += amount,
            Stat.Crit => Target.AdditionalAbilityCrit += amount,
            Stat.FinalDamagePct => Target.AdditionalFinalDamagePct += amount,
            Stat.CritDamage => Target.AddCritDamagePct += amount,
            Stat.FinalMitigationPct => Carrier.AdditionalFinalMitigationPct += amount,
            Stat.DashCost => Carrier.AdditionalDashCost += amount,
            Stat.DashDistance => Carrier.AdditionalDashDistance += amount,
            Stat.BankaiTime => Carrier.AdditionalBankaiDuration += amount,
            Stat.BaseMpRecovry => Carrier.AdditionalBaseMpRecovery += amount,
            Stat.SkillPower => Target.AdditionalSkillPower += amount,
            Stat.Dodge => Target.AdditionalDodgePct += amount,
            Stat.FiveDamageAdd => Carrier.AdditionalFiveDamagePct += amount,
            Stat.FiveMitigationAdd => Carrier.AdditionalFiveMitigationPct += amount,
            Stat.NormalDamagePct => Target.AdditionalNormalDamagePct += amount,
            _ => 0,
        };
    }
}
