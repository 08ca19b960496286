namespace Cinderpath.Game.Battle;

/// <summary>The root component of everything that fights: it ties a scene object to an actor and ticks its logic.</summary>
public abstract partial class EntityBase : Component
{
    public const float TICK_INTERVAL = 0.05f;

    protected const string SpriteName = "Sprite";

    /// <summary>Of two objects at the same depth, the one further right is drawn in front.</summary>
    private const float DepthBias = 0.01f;

    /// <summary>The ground body; by default the one on this object.</summary>
    public Physical2DEx? rootPhy;

    /// <summary>The height body; by default the ground body's child body.</summary>
    public Physical2DEx? actorPhy;

    /// <summary>How much nearer than his place on the ground he is drawn: the hero is drawn before those he fights.</summary>
    public float drawnNearer;

    private TimerEvent? _timer;
    private Callback? _logicUpdate;
    private float _lastTickTime;

    public event Callback<bool>? BindActorEvent;

    public ActorState? Actor { get; private set; }
    public AttackBase? Attack { get; private set; }
    public SceneObject CacheTransform => Owner;
    public Vector2 GroundPosition => Owner.Position.AsVector2();

    public SceneObject? MissileNode { get; private set; }
    public SceneObject? SearchNode { get; private set; }
    public SceneObject? actorSprite { get; protected set; }
    public SceneObject? hurtCollider { get; private set; }
    public List<AttackCollisionDetector> attackColliders { get; } = [];

    public Animator? EntityAnimation { get; private set; }
    public virtual int WeaponSecondType { get; set; }
    public virtual bool IsActor => false;
    public virtual bool IsActive => false;

    protected List<Visual> renders { get; } = [];

    /// <summary>The z that sorts something standing at this point of the ground.</summary>
    public static float DepthAt(Vector2 point) => point.Y - DepthBias * point.X + DepthBias;

    /// <summary>The z of this entity standing at a point of the ground.</summary>
    public float DepthOf(Vector2 point) => DepthAt(point) - drawnNearer;

    public void SetPos(Vector2 point) => Owner.Position = new(point, DepthOf(point));

    public void SetPos(float x, float y) => SetPos(new Vector2(x, y));

    public void BindActor(ActorState actor) => BindActor(actor, actor.Attack);

    public void BindActor(ActorState actor, AttackBase attack)
    {
        UnBindActor();
        (Actor, Attack) = (actor, attack);
        foreach (var area in attackColliders)
            area.Layer = attack.AttackLayer;
        hurtCollider?.Layer = attack.HurtLayer;
        if (actorSprite?.Get<Visual>() is { } body && !renders.Contains(body))
            renders.Add(body);
        OnBindActor();
        if (Owner.ActiveInScene)
            OnEnable();
        else
            OnDisable();
        BindActorEvent?.Invoke(true);
    }

    public void UnBindActor()
    {
        if (Actor is null)
            return;
        ClearTimer();
        OnUnBindActor();
        (Actor, Attack) = (null, null);
        renders.Clear();
    }

    public void TimeStop(bool stop)
    {
        rootPhy?.isKinematic = stop;
        actorPhy?.isKinematic = stop;
        OnTimeStop(stop);
    }

    /// <summary>Stops the tick; the timer is kept, for the next bind to arm again without allocating.</summary>
    public void ClearTimer()
    {
        if (_timer is { IsActive: true })
            _timer.Cancel();
    }

    protected override void OnCreate()
    {
        rootPhy ??= Owner.Get<Physical2DEx>();
        actorPhy ??= rootPhy?.childer;
        actorSprite = actorPhy?.Owner.Find(SpriteName);
        EntityAnimation = Owner.Get<Animator>();
        Util.FindComponentInChildren(Owner, attackColliders);
        hurtCollider = Util.FindChildWithTag(Tags.Hurt_Collider, Owner);
        MissileNode = Util.FindChildWithTag(Tags.Missile_Node_TAG, Owner);
        SearchNode = Util.FindChildWithTag(Tags.Search_Node_TAG, Owner);
        // Made with the body, as its pool fills before the battle, rather than at its first use in the fight.
        _logicUpdate = LogicUpdate;
        if (TimeManager.RawInstance is { } clock)
            _timer = new TimerEvent(clock);
        OnAwake();
    }

    protected override void OnEnable()
    {
        if (Actor is null)
            return;
        OnEnabled();
        _timer = TimerEventManager.Instance.Rearm(
            _timer,
            0,
            _logicUpdate ??= LogicUpdate,
            TimerEventManager.Endless,
            TICK_INTERVAL,
            TimeType.Scaled
        );
        _lastTickTime = TimeManager.Instance.ScaleTotalTime;
    }

    protected override void OnDisable()
    {
        if (Actor is not { } actor)
            return;
        OnDisabled();
        if (actor.Camp == Camp.Enemy || actor.MiscType == ActorMiscType.Ghost)
            BattleLevelManager.RawInstance?.RemoveActor(actor);
        UnBindActor();
    }

    protected override void OnFixedStep() => OnFixUpdate();

    protected override void OnDestroy() => OnDestroyed();

    private void LogicUpdate()
    {
        var now = TimeManager.Instance.ScaleTotalTime;
        var deltaTime = now - _lastTickTime;
        _lastTickTime = now;
        OnLogicUpdate(deltaTime);
    }
}
