/*
 * Takes its amount from Value by level and leaves applying it to the base classes.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Adds the level's amount to one attribute.</summary>
public sealed class AttributeChangeBuff : LevelAmountBuff<AttributeChangeBuff.AttributeType>
{
    /// <summary>
    /// Other kinds' selectors are matched to these names, so renaming a member here cuts their
    /// link.
    /// </summary>
    public enum AttributeType
    {
        Atk,
        AtkPct,
        HP,
        HPPct,
        Crit,
        FinalDamagePct,
        CritDamage,
        FinalMitigationPct,
        DashCost,
        DashDistance,
        BankaiTime,
        BaseMpRecovry,
        FinalMpRecovry,
        SkillPower,
        Dodge,
        FiveDamageAdd,
        FiveMitigationAdd,
        NormalDamagePct,
    }

    public float[] Value { get; set; } = [];

    public override string GetDesc(int level) => DescribeAmount(Value, level);

    /// <summary>
    /// Level 3 of a two-entry table gives 0 and makes the buff inert.
    /// </summary>
    protected override float AmountNow(float before) => At(Value, Entry);
}
