/*
 * Holds the attack values of a fighter or a missile and resolves them through the shooters behind
 * it. Either Init sets the parent, the inherit rule, the skill that fired it and the camp. After
 * that, inherited values are worked out at each read, so a missile follows later changes in its
 * shooter's values. The virtual members give neutral answers here, such as no skill and no dodge,
 * for derived states to override.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The attack state of anything that can hit or be hit: its camp and its attack values.</summary>
public partial class AttackBase
{
    public const float EPSILON = 0.001f;

    /// <summary>Passed for the target's share of health to get the final damage bonus without its hook.</summary>
    public const float NoTarget = -1;

    private AttributesInheritType _inheritType;
    /// <summary>
    /// Copied from the parent at the start, so a missile still names the skill that fired it after
    /// the shooter has gone on to another.
    /// </summary>
    private int _onSpawnParentSkillId;
    private int _onSpawnParentSkillSlot;

    public AttackBase(ActorState actor)
    {
        Actor = actor;
        AttackHandler = new AttackHandler(this);
    }

    /// <summary>The owner; for a missile, its stub.</summary>
    public ActorState Actor { get; }
    public AttackHandler AttackHandler { get; }

    /// <summary>For a missile, the attack state that fired it.</summary>
    public AttackBase? Parent { get; private set; }
    public GetTrueFinalDamagePct? GetTrueFinalDamagePctMethed { get; set; }

    public string AttackLayer { get; set; } = "";
    public string HurtLayer { get; set; } = "";

    /// <summary>The layer of the opponents' hurt colliders.</summary>
    public string EnemyLayer { get; private set; } = "";
    public int AttackLayerOffset { get; private set; }

    /// <summary>
    /// The initializer sets MaxCount without running the setter, so the first real camp always
    /// counts as a change and fills the layers. Assigning MaxCount later is ignored and leaves the
    /// former camp and its layers in place.
    /// </summary>
    public Camp Camp
    {
        get;
        set
        {
            if (value == Camp.MaxCount || value == field)
                return;
            field = value;
            (AttackLayer, HurtLayer, EnemyLayer) = Runtime.Get<CombatLayers>().Of(value);
            AttackLayerOffset = value == Camp.Player ? 0 : -2;
        }
    } = Camp.MaxCount;

    public float SkillCastStartTime { get; set; }
    public virtual float StandUpInvincibleTime { get; set; }
    public virtual float BaseAtk { get; set; } = 100;
    public virtual float BaseAbilityCrit { get; set; }
    public virtual float BaseAbilityCritDamageAdd { get; set; }

    public virtual float Atk => Inherit(BaseAtk, Parent?.Atk);
    public virtual float AbilityCrit => Inherit(BaseAbilityCrit, Parent?.AbilityCrit);
    public virtual float CritDamagePct => Inherit(BaseAbilityCritDamageAdd, Parent?.CritDamagePct);
    public virtual float NormalAttackDamagePct => Inherit(1, Parent?.NormalAttackDamagePct);
    /// <summary>
    /// Ignores the inherit rule: with a parent its speed applies even under UseSelf, and without
    /// one the speed is 1.
    /// </summary>
    public virtual float AtkSpeed => Parent?.AtkSpeed ?? 1;
    public virtual float DodegePct => 0;
    public virtual float SkillPower => 0;

    public virtual SkillInstance? CurActiveSkill => null;
    public virtual int CurSkillId => _onSpawnParentSkillId;
    public virtual int CurSkillSlot => _onSpawnParentSkillSlot;
    public virtual int CurSkillPhase => 0;

    /// <summary>The damage factor of the skill that is being cast, or that fired this missile.</summary>
    public float DamageFactorExtras =>
        CurSkillId != 0 && (Parent ?? this).GetSkill(CurSkillId) is { } skill ? skill.DamageFactor + SkillPower : 1;

    /// <summary>
    /// The parent's hook runs first and this state's hook gets its result. If the shooter's hook
    /// adds 0.2 and the missile's adds 0.1, the bonus goes from 0 to 0.2 to 0.3. NoTarget is handed
    /// up unchanged, so the parent's hook is skipped as well.
    /// </summary>
    public virtual float FinalDamagePct(float targetHpPct) =>
        ForTarget(Parent?.FinalDamagePct(targetHpPct) ?? 0, targetHpPct);

    public virtual SkillInstance? GetSkill(int id) => null;

    /// <summary>The owner when it is a fighter; nothing for a missile.</summary>
    public virtual ActorState? GetActor() => null;

    public virtual void Init(Camp camp) => Start(camp, parent: null, AttributesInheritType.UseSelf);

    /// <summary>
    /// The base values are stored whatever the rule, because Inherit decides only at reading
    /// whether they count. The camp is copied once and does not follow a later change of the
    /// parent's.
    /// </summary>
    public void Init(AttackAttributes attributes, AttackBase parent, AttributesInheritType inheritType)
    {
        Start(parent.Camp, parent, inheritType);
        BaseAtk = attributes.atk;
        BaseAbilityCrit = attributes.abilityCrit;
        BaseAbilityCritDamageAdd = attributes.abliityCritDamage;
    }

    public virtual void LogicUpdate(float dealtime) { }

    public virtual void OnEntityEnable() { }

    public virtual void OnEntityDisable() { }

    public virtual void EndNormalAttack() { }

    public virtual void EndCastSkill() { }

    protected float ForTarget(float pct, float targetHpPct) =>
        targetHpPct != NoTarget && GetTrueFinalDamagePctMethed is { } adjust ? adjust(pct, targetHpPct) : pct;

    private void Start(Camp camp, AttackBase? parent, AttributesInheritType inheritType)
    {
        Parent = parent;
        _inheritType = inheritType;
        _onSpawnParentSkillId = parent?.CurSkillId ?? 0;
        _onSpawnParentSkillSlot = parent?.CurSkillSlot ?? 0;
        Camp = camp;
        _grabActors.Clear();
    }

    /// <summary>
    /// With an own value of 100 and 250 from the parent, UseSelf gives 100, UseParent 250 and Add
    /// 350. Without a parent, inherited is null and each rule gives the own value.
    /// </summary>
    private float Inherit(float own, float? inherited) =>
        _inheritType switch
        {
            AttributesInheritType.UseParent => inherited ?? own,
            AttributesInheritType.Add => own + (inherited ?? 0),
            _ => own,
        };
}
