namespace Cinderpath.Game.Battle;

/// <summary>A fighter's attack state: its attack attributes with their modifiers, its skills and its buffs.</summary>
public sealed partial class ActorAttackState : AttackBase
{
    private const int ThrowForce = 1500;
    private const int ThrowDirection = 89;

    private readonly BattleLevelManager _level = BattleLevelManager.Instance;
    private readonly List<int> _spentSkillIds = [];
    private readonly List<int> _spentBuffIds = [];

    public ActorAttackState(ActorState actor)
        : base(actor) => actor.DyingEvent += OnDying;

    public ActorAttackAttributes Attributes { get; } = new();
    public ActorAttackAttributes? ParentAttributes { get; private set; }

    public override ActorState GetActor() => Actor;

    public void SetAttributes(ActorAttackAttributes source)
    {
        Attributes.CopyPowerAndGrants(source);
        Attributes.Dodge = source.Dodge;
        Attributes.AttackInterval = source.AttackInterval;
        StandUpInvincibleTime = Attributes.StandUpInvincibleTime = source.StandUpInvincibleTime;
    }

    public void SetParentAttributes(ActorAttackAttributes source) =>
        (ParentAttributes ??= new()).CopyPowerAndGrants(source);

    public void ResetAttributes(ActorAttackAttributes source)
    {
        Attributes.CopyPower(source);
        Attributes.AttackInterval = source.AttackInterval;
    }

    public override void Init(Camp camp)
    {
        base.Init(camp);
        _enablePassiveSkill = false;
        _spentSkillIds.Clear();
        _spentBuffIds.Clear();
        // Buffs take their modifiers back as they end, so they go before the modifiers are zeroed.
        ClearBuff(isDying: false);
        ClearPassiveSkill();
        AddCritDamagePct = AdditionalFinalDamagePct = AdditionalAtk = AdditionalAbilityCrit = 0;
        _activeSkill = null;
        _curSkillPhase = 0;
        InitSkills();
        InitPassiveSkills();
    }

    public override void LogicUpdate(float dealtime)
    {
        if (!_level.IsFighting)
            return;
        TickBuffs(dealtime);
        foreach (var skill in SkillList)
            skill.Tick(Actor.Mana, Actor.MpCostRatio);
    }

    public override bool OnHurt(
        AttackBase attacker,
        bool isAttackForward,
        AttackBlock attackBlock,
        Vector3 hitPosition,
        Vector3 hurtPosition
    )
    {
        if (attackBlock.isTrigger)
            return Actor.CanBeReachedBy(attackBlock);
        return Actor.OnHurt(attacker, attackBlock) != OnHurtResult.False
            && base.OnHurt(attacker, isAttackForward, attackBlock, hitPosition, hurtPosition);
    }

    public override bool OnGrab(SceneObject? parent)
    {
        if (Actor.CanGrabMethed?.Invoke() == false || !base.OnGrab(parent))
            return false;
        // Counted like any other hold, so that a buff's hold and a grab cannot end each other.
        Actor.StateProxy.SetHold(true);
        Actor.Entity.rootPhy?.InGrab(parent);
        return true;
    }

    public override void OffGrab(bool fly)
    {
        if (!InGrab)
            return;
        base.OffGrab(fly);
        Actor.StateProxy.SetHold(false);
        // The body may have gone back to its pool, and on to another actor, since the grab began.
        if (Actor.Entity.Actor != Actor)
            return;
        Actor.Entity.rootPhy?.OffGrab();
        if (fly)
            Actor.Entity.Fly(ThrowForce, ThrowDirection);
    }

    public void OnDying(ActorState actor)
    {
        ClearGrab(fly: true);
        EndAbilities();
        ClearSkillCD();
    }

    /// <summary>The ids of the once-a-battle passive skills that have fired, for the stage's report.</summary>
    public IEnumerable<int> TriggeredSkillIds =>
        Spent(_passiveSkillList, skill => skill.NetSaveId()).Concat(_spentSkillIds);

    /// <summary>The ids of the once-a-battle buffs that have fired, for the stage's report.</summary>
    public IEnumerable<int> TriggeredBuffIds => Spent(_buffList, buff => buff.NetSaveId()).Concat(_spentBuffIds);

    /// <summary>Ends the passives and buffs for good. Some listen to the field, which outlasts the battle.</summary>
    public void EndAbilities()
    {
        // Ending them clears their marks, yet a rescue that fired is spent for the battle even when its roll failed
        // and the actor died: without this the report would hand it back for the next stage.
        NoteSpent(_spentSkillIds, _passiveSkillList, skill => skill.NetSaveId());
        NoteSpent(_spentBuffIds, _buffList, buff => buff.NetSaveId());
        ClearPassiveSkill();
        ClearBuff(isDying: true);
    }

    private static List<int> Spent<T>(List<T> holders, Func<T, int> netSaveId)
    {
        var spent = new List<int>();
        NoteSpent(spent, holders, netSaveId);
        return spent;
    }

    // Walked by hand, for it runs at every death, and a crowd falls at once.
    private static void NoteSpent<T>(List<int> spent, List<T> holders, Func<T, int> netSaveId)
    {
        foreach (var holder in holders)
        {
            if (netSaveId(holder) is > 0 and var id)
                spent.Add(id);
        }
    }
}
