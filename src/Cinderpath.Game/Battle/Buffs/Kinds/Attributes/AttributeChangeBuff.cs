namespace Cinderpath.Game.Battle;

/// <summary>Adds the level's amount to one attribute.</summary>
public sealed class AttributeChangeBuff : AttributeBuff<AttributeChangeBuff.AttributeType>
{
    private float _curValue;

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

    /// <summary>Takes the amount in force off.</summary>
    public void ResetAttribute() => ClearAttribute();

    protected override void OnInit()
    {
        RefuseFinalMpRecovery();
        _curValue = At(Value, Entry);
    }

    protected override void OnEnable() => SetAttribute(_curValue);
}
