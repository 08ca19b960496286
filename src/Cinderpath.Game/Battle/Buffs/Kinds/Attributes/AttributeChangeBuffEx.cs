namespace Cinderpath.Game.Battle;

/// <summary>Adds an amount to one attribute that grows each time the buff is added again.</summary>
public sealed class AttributeChangeBuffEx : LevelAmountBuff<AttributeChangeBuffEx.AttributeType>
{
    private int _stacks;

    public enum AttributeType
    {
        Atk,
        AtkPct,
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
    }

    public BuffValue[] Values { get; set; } = [];

    // A level with no entry of its own takes the last, and with none at all the amount stays.
    protected override float AmountNow(float before)
    {
        var entry = EntryOrLastWarned(Values);
        return Has(Values, entry) ? Values[entry].Stack(ref _stacks) : before;
    }
}
