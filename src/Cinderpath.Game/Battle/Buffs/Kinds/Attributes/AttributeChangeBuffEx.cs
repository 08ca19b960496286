namespace Cinderpath.Game.Battle;

/// <summary>Adds an amount to one attribute that grows each time the buff is added again.</summary>
public sealed class AttributeChangeBuffEx : AttributeBuff<AttributeChangeBuffEx.AttributeType>
{
    private float _curValue;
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

    /// <summary>Takes the amount in force off.</summary>
    public void ResetAttribute() => ClearAttribute();

    protected override void OnInit()
    {
        RefuseFinalMpRecovery();
        var entry = EntryOrLastWarned(Values);
        if (Has(Values, entry))
            _curValue = Values[entry].Stack(ref _stacks);
    }

    protected override void OnEnable() => SetAttribute(_curValue);
}
