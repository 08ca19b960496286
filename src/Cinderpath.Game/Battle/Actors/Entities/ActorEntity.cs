namespace Cinderpath.Game.Battle;

/// <summary>The scene side of a character: its actor drives it, and its animations and graphs drive the actor back.</summary>
public partial class ActorEntity : EntityBase
{
    /// <summary>Where the small health bar and overhead effects hang.</summary>
    public SceneObject? topPoint;
    public SceneObject? weaponPoint;

    /// <summary>By default the child named "Foot".</summary>
    public SceneObject? footShadow;

    /// <summary>What a hit on this character sounds like.</summary>
    public ArmorMaterial armorMaterial;

    private Relays? _relays;

    public event Callback? EntityStandUpEvent;
    public event Callback<bool>? EntityInvicibleEvent;
    public event Callback? EntityDeadEvent;
    public event Callback<AttackBase, HitType, HurtType, float>? EntityHitEvent;
    public event Callback? EntityHurtEvent;
    public event Callback? EntityGrabOtherEvent;
    public event Callback<bool>? EntityActorPause;
    public event Callback<bool>? EntityActorScencePause;

    public ActorDirection Direction => field ??= Owner.GetOrAdd<ActorDirection>();
    public ActorAIState AIState => field ??= Owner.GetOrAdd<ActorAIState>();
    public ActorEffectCompent? ActorEffectCompent { get; private set; }
    public ActorAttachPoint? AttachPoint { get; private set; }
    public ActorContoller? Controller { get; private set; }
    public GraphRunner? BaseFsm { get; set; }

    /// <summary>The name of the template that this character was spawned from.</summary>
    public string CurEntityName { get; set; } = "";
    public string CurEntityGhostName => CurEntityName + ActorGhostEntity.Suffix;

    /// <summary>Where and how the character enters the level.</summary>
    public Vector2 AssemblyPoint { get; set; }
    public ActorAppearanceType AppearanceType { get; set; }

    public float DashDistance => Actor?.DashDistance ?? 0;
    public bool IsOnTheFloor => actorPhy?.IsOnFloor ?? true;
    public SceneObject? GrabPoint => ActorEffectCompent?.GrabTransform;

    /// <summary>Whether the bound actor takes the player's input.</summary>
    public bool IsPlayerControlled => Actor is { Camp: Camp.Player, MiscType: not ActorMiscType.Ghost };

    protected override void OnAwake()
    {
        ActorEffectCompent = Owner.Get<ActorEffectCompent>();
        AttachPoint = Owner.Get<ActorAttachPoint>();
        Controller = Owner.Get<ActorContoller>();
        BaseFsm = GraphRunner.Find(Owner, Global.ACTOR_BASE_FSM);
        footShadow ??= Owner.Find("Foot");
        rootMotion ??= Util.FindChildWithTag(Tags.RootMotion_Node_TAG, Owner);
        Direction.FacingChangedEvent += OnFaceingChanged;
        RememberLook();
    }

    protected override void OnBindActor()
    {
        var actor = Actor!;
        var relays = _relays ??= new(
            RelayInvincible,
            RelayStandUp,
            RelayPause,
            OnScenePause,
            RelayHurt,
            OnHit,
            RelayGrab,
            OnCastSkill,
            OnCastSkillFinished
        );
        ActorEffectCompent?.BindActor(actor);
        AIState.BindActor(actor, ActorAIType.Invalid);
        _isAwaitingIdle = false;
        PlayerController()?.BindInput();

        actor.InvincibleEvent += relays.Invincible;
        actor.StandUpEvent += relays.StandUp;
        actor.Special.ActorPauseEvent += relays.Pause;
        actor.Special.ScenePauseEvent += relays.ScenePause;
        actor.Attack.HurtEvent += relays.Hurt;
        actor.Attack.HitEvent += relays.Hit;
        actor.Attack.GrabOtherEvent += relays.Grab;
        actor.Attack.CastSkillEvent += relays.CastSkill;
        actor.Attack.CastSkillFinishedEvent += relays.CastSkillFinished;
    }

    protected override void OnUnBindActor()
    {
        var actor = Actor!;
        ActorEffectCompent?.UnBindActor();
        AIState.UnBindActor();
        _isAwaitingIdle = false;
        PlayerController()?.UnBindInput();

        actor.InvincibleEvent -= _relays?.Invincible;
        actor.StandUpEvent -= _relays?.StandUp;
        actor.Special.ActorPauseEvent -= _relays?.Pause;
        actor.Special.ScenePauseEvent -= _relays?.ScenePause;
        actor.Attack.HurtEvent -= _relays?.Hurt;
        actor.Attack.HitEvent -= _relays?.Hit;
        actor.Attack.GrabOtherEvent -= _relays?.Grab;
        actor.Attack.CastSkillEvent -= _relays?.CastSkill;
        actor.Attack.CastSkillFinishedEvent -= _relays?.CastSkillFinished;

        // The body goes back to its pool, where it must not keep striking for its last owner.
        if (actor.Entity == this)
            actor.AttackHandler?.UnBindAttackCollisions();
    }

    protected override void OnEnabled()
    {
        Actor?.BindEntity(this);
        Actor?.OnEntityEnable();
        Attack?.OnEntityEnable();
    }

    protected override void OnDisabled()
    {
        Actor?.OnEntityDisable();
        Attack?.OnEntityDisable();
        // The weapon goes back to its own pool, and from there into other hands.
        BindWeapon(null, null);
        UnBindMiniHpBar();
        EndStateMarks();
        RestoreLook();
    }

    protected override void OnLogicUpdate(float deltaTime)
    {
        if (Actor is not { } actor || TimeManager.Instance.IsPaused)
            return;
        if (actor.Special.IsLogicStopped)
        {
            if (!actor.Special.IsGlobalTimeStoped)
                actor.Attack.TickHolds(deltaTime);
            return;
        }
        actor.LogicUpdate(deltaTime);
        actor.Attack.LogicUpdate(deltaTime);
        ChaseMainPlayer(deltaTime);
    }

    private ActorContoller? PlayerController()
    {
        if (!IsPlayerControlled)
            return null;
        if (Controller is null)
            LogUtil.LogError("Player must add actorController compoent!");
        return Controller;
    }

    private void OnScenePause(bool pause)
    {
        if (pause)
            UpdateAnimationSpeed(0);
        else
            Actor?.Special.UpdteAnimatorSpeed();
        EntityActorScencePause?.Invoke(pause);
    }

    private void RelayInvincible(bool invincible) => EntityInvicibleEvent?.Invoke(invincible);

    private void RelayStandUp() => EntityStandUpEvent?.Invoke();

    private void RelayPause(bool pause) => EntityActorPause?.Invoke(pause);

    private void RelayHurt() => EntityHurtEvent?.Invoke();

    private void RelayGrab() => EntityGrabOtherEvent?.Invoke();

    /// <summary>
    /// What the body lends each actor it is bound to, made once: a method named at every bind and unbind made a
    /// delegate each time, eighteen in a fighter's life.
    /// </summary>
    private sealed record Relays(
        Callback<bool> Invincible,
        Callback StandUp,
        Callback<bool> Pause,
        Callback<bool> ScenePause,
        Callback Hurt,
        Callback<AttackBase, HitType, HurtType, float> Hit,
        Callback Grab,
        Callback<int> CastSkill,
        Callback CastSkillFinished
    );
}
