namespace Cinderpath.Game.Battle;

// The attack values: the attributes plus what buffs add to them.
public sealed partial class ActorAttackState
{
    public event Callback<float>? ProchanceAddPctChangeEvent;
    public event Callback<float>? CyclePctChangeEvent;

    /// <summary>For a debugging view; the game never raises it.</summary>
    public Callback? EditorDeBugSomeAddAttributeChangeEvent { get; set; }

    /// <summary>The signed sum of all changes, so that taking a debuff back restores the attack exactly.</summary>
    public float AdditionalAtk { get; set; }
    public float AdditionalAbilityCrit { get; set; }
    public float AddCritDamagePct { get; set; }
    public float AdditionalFinalDamagePct { get; set; }
    public float AdditionalDodgePct { get; set; }
    public float AdditionalSkillPower { get; set; }
    public float AdditionalNormalDamagePct { get; set; }
    public float AdditionalTenacity { get; set; }

    /// <summary>The intervals of periodic buffs are multiplied by 1 plus this.</summary>
    public float AdditionalCyclePct
    {
        get;
        set
        {
            field = value;
            CyclePctChangeEvent?.Invoke(value);
        }
    }

    /// <summary>The chances of hit-triggered buffs are multiplied by 1 plus this.</summary>
    public float AdditionalNormalAttackTriggerPct
    {
        get;
        set
        {
            field = value;
            ProchanceAddPctChangeEvent?.Invoke(value);
        }
    }

    public override float BaseAtk => Attributes.Atk;
    public override float BaseAbilityCrit => Attributes.AbilityCrit;
    public override float BaseAbilityCritDamageAdd => Attributes.CritDamageAdd;
    public float BaseCrit => BaseAbilityCrit;

    public override float Atk => Math.Max(0, BaseAtk + AdditionalAtk);
    public override float AbilityCrit => BaseAbilityCrit + AdditionalAbilityCrit;
    public override float CritDamagePct => BaseAbilityCritDamageAdd + AddCritDamagePct;
    public override float DodegePct => Attributes.Dodge + AdditionalDodgePct;
    public override float SkillPower => AdditionalSkillPower;
    public override float NormalAttackDamagePct => 1 + AdditionalNormalDamagePct;
    public override float AtkSpeed => Actor.BaseSpeed * base.AtkSpeed;
    public float TrueAttackInterval => Attributes.AttackInterval * AtkSpeed;

    public override float FinalDamagePct(float targetHpPct) =>
        ForTarget(Attributes.FinalDamagePct + AdditionalFinalDamagePct, targetHpPct);
}
