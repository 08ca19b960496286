namespace Cinderpath.Game.Battle;

/// <summary>Within a band of health, raises one attribute by how far the health lies below a reference.</summary>
public sealed class HpBoundChangeAttributeByPctBuff : AttributeBuff<HpBoundChangeAttributeByPctBuff.AttributeType>
{
    private float _curHpPct;
    private float _curModulus;
    private Boundary _curBoundary;
    private float? _oldPct;

    public enum AttributeType
    {
        Atk,
        AtkPct,
        Crit,
        FinalDamagePct,
        CritDamage,
        FinalMitigationPct,
        BaseMpRecovry,
        FinalMpRecovry,
        SkillPower,
        Dodge,
    }

    public Boundary[] HpBoundary { get; set; } = [];
    public float[] HpPct { get; set; } = [];

    /// <summary>The amount for a whole bar of health below the reference.</summary>
    public float[] HpPctModulus { get; set; } = [];

    /// <summary>Applies the amount for the present health, in place of the one in force.</summary>
    public void AddAttribute() => SetAttribute((_curHpPct - Carrier.CurHpPct) * _curModulus);

    public void ClearnAttribute() => ClearAttribute();

    protected override void OnInit()
    {
        var entry = EntryOrFirst(HpBoundary);
        (_curHpPct, _curModulus, _curBoundary) = (At(HpPct, entry), At(HpPctModulus, entry), At(HpBoundary, entry));
        _oldPct = null;
    }

    protected override void OnEnable()
    {
        Carrier.HealthChangedEvent += OnHealthChanged;
        Evaluate();
    }

    /// <summary>The new level counts from the next change of health.</summary>
    protected override void OnReset() { }

    protected override void OnDisable()
    {
        ClearnAttribute();
        Carrier.HealthChangedEvent -= OnHealthChanged;
    }

    private void OnHealthChanged(
        float amount,
        float change,
        ActorState.HpChangeMiscType kind,
        ActorState.RestraintType restraint
    ) => Evaluate();

    private void Evaluate()
    {
        if (!IsEnabled || Carrier.CurHpPct == _oldPct)
            return;
        _oldPct = Carrier.CurHpPct;
        if (_curBoundary.Contains(Carrier.CurHpPct))
            AddAttribute();
        else
            ClearnAttribute();
    }
}
