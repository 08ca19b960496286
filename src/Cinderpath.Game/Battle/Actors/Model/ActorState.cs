/*
 * Joins the actor's attack, special states and state counts to the entity that shows them, and
 * prepares them for each life. SetAttributes copies the basic values, and Init then derives
 * health, resources and poise from them and opens the actor to LogicUpdate.
 * OnFinishSyncAnimatorToIdleState closes it again, which lets the next Init through. BindEntity
 * swaps the body while the model keeps its values. A missile's actor is a stub on which Attack,
 * Special and StateProxy throw.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The logic model of one fighter, apart from the scene entity that shows it.</summary>
public sealed partial class ActorState
{
    private const float EffectDepthStep = 0.005f;
    private const float EffectFrontStep = 0.05f;

    private readonly BattleLevelManager _level = BattleLevelManager.Instance;
    private readonly TimeManager _clock = TimeManager.Instance;
    /// <summary>
    /// These three are null in a missile's stub, so code that must also work for a stub uses the
    /// fields with ?. and not the throwing properties.
    /// </summary>
    private readonly ActorAttackState? _attack;
    private readonly ActorSpecialState? _special;
    private readonly ActorStateProxy? _stateProxy;
    private readonly List<SceneObject> _effectTrans = [];
    /// <summary>
    /// LogicUpdate does nothing while this is false, and Init refuses to run while it is true.
    /// </summary>
    private bool _initialized;
    private float _z;

    public ActorState(ActorEntity entity)
    {
        Entity = entity;
        _attack = new ActorAttackState(this);
        _attack.HitEvent += OnHit;
        // Must be set before BindEntity, which hands the body's colliders to the handler and skips
        // that step when there is none.
        AttackHandler = _attack.AttackHandler;
        BindEntity(entity);
        _special = new ActorSpecialState(this);
        _special.FreezeEvent += OnFreezeChanged;
        _stateProxy = new ActorStateProxy(this);
    }

    /// <summary>The stub that lets a missile pass for an attacker; it has no attack state or special states.</summary>
    public ActorState(MissileEntity entity)
    {
        Entity = entity;
        Dirction = entity.Direction;
        // Set by hand, since no Init runs here. _initialized stays false, so LogicUpdate passes
        // the stub over.
        _isAlive = true;
    }

    public event Callback? ResetAttibuteEvent;

    public EntityBase Entity { get; private set; }
    public ActorEntity? ActorEntity => Entity as ActorEntity;
    public SceneObject CacheTransform => Entity.CacheTransform;
    public SceneObject? ActorSpriteTransform => Entity.actorSprite;
    public ActorDirection? Dirction { get; private set; }
    public ActorAttachPoint? AttachPoint { get; private set; }

    /// <summary>The player's controller; enemies have none.</summary>
    public ActorContoller? Controller { get; private set; }
    public AttackHandler? AttackHandler { get; private set; }

    public ActorAttackState Attack => _attack ?? throw NotAFighter();
    public ActorSpecialState Special => _special ?? throw NotAFighter();
    public ActorStateProxy StateProxy => _stateProxy ?? throw NotAFighter();

    public ActorBasicAttributes Attributes { get; } = new();
    public ActorMiscType MiscType { get; private set; }
    /// <summary>
    /// A stub has no attack state and reads MaxCount, which keeps it apart from Camp.Player in
    /// comparisons.
    /// </summary>
    public Camp Camp => _attack?.Camp ?? Camp.MaxCount;
    public int Id => Attributes.id;
    public string TemplateName => Attributes.templateName;

    /// <summary>Where the actor stands on the ground plane.</summary>
    public Vector2 GroundPosition => Entity.GroundPosition;
    public bool IsFacingRight => Dirction?.IsFacingRight ?? true;
    /// <summary>
    /// Moves forward with each registered effect: at a depth of 2, one effect gives 2 and three
    /// give 2.1.
    /// </summary>
    public float EffectZ => _z + (_effectTrans.Count - 1) * EffectFrontStep;

    /// <summary>Moves the actor into another body, as the transformation does.</summary>
    public void BindEntity(ActorEntity entity)
    {
        AttachPoint = entity.AttachPoint;
        Dirction = entity.Direction;
        Controller = entity.Controller;
        // The handler outlives the body, so it has to be pointed at the new colliders.
        AttackHandler?.BindAttackCollisions(entity.attackColliders);
        Entity = entity;
    }

    public void SetAttackHandle(AttackHandler handler) => AttackHandler = handler;

    /// <summary>Takes over identity, health and mana; energy, stamina and poise are the same for all.</summary>
    public void SetAttributes(ActorBasicAttributes? source)
    {
        if (source is null)
            return;
        // Copied value by value into the same object, so attributes not listed, such as
        // maxStamina, keep what they had. Pools and maxima follow only when Init reads these
        // values.
        Attributes.id = source.id;
        Attributes.templateName = source.templateName;
        Attributes.initialHealth = source.initialHealth;
        Attributes.maxHealth = source.maxHealth;
        Attributes.maxMana = source.maxMana;
        Attributes.mana = source.mana;
        Attributes.mpHurtRecover = source.mpHurtRecover;
        Attributes.mpHitRecover = source.mpHitRecover;
        Attributes.mpCostRatio = source.mpCostRatio;
        Attributes.finalMitigationPct = source.finalMitigationPct;
    }

    public void Init(ActorMiscType miscType)
    {
        if (_initialized)
        {
            LogUtil.LogWarningFormat("Actor {0} is already initialized!", Id);
            return;
        }
        // The fields are set directly, so a respawn raises no state or posture events.
        _curState = PreState = ActorBaseState.Idle;
        _onHurtState = ActorOnHurtState.Stand;
        InvincibleTime = 0;
        _unbeatableCount = 0;
        MiscType = miscType;
        HitInvaildMana = false;

        // Cleared before InitResources, which works these additions into the dash cost and the
        // mana per hit; otherwise bonuses of the last life would carry over.
        _additional.Clear();
        MaxHealth = Attributes.MaxHealth;
        Health = Attributes.initialHealth;
        InitResources();
        InitPoise();

        _baseSpeed = 1;
        BaseSpeedChangedEvent?.Invoke();
        _isTimeStopEnabled = _isDying = _stopUpdate = false;
        // Set last, so that no tick runs on a half-prepared actor.
        _isAlive = _initialized = true;
    }

    public void ResetAttributes(ActorBasicAttributes basic, ActorAttackAttributes attack)
    {
        // Lowered first, or Init would only warn and return. The event comes last, when basic and
        // attack values are both new.
        _initialized = false;
        SetAttributes(basic);
        Init(MiscType);
        Attack.ResetAttributes(attack);
        ResetAttibuteEvent?.Invoke();
    }

    /// <summary>Places the actor and keeps its attached effects stacked at its depth.</summary>
    public void SetPos(Vector2 point)
    {
        Entity.SetPos(point);
        _z = Entity.DepthOf(point);
        // Effects keep their x and y and are stacked in order of registration: at a depth of 2
        // they lie at 2, 2.005 and 2.01.
        for (var i = 0; i < _effectTrans.Count; i++)
            _effectTrans[i].Position = _effectTrans[i].Position with { Z = _z + i * EffectDepthStep };
    }

    public void RegisterEffectTrans(SceneObject effect) => _effectTrans.Add(effect);

    /// <summary>
    /// Later effects move down one place in the list, and their depth follows at the next SetPos.
    /// </summary>
    public void UnRegisterEffectTrans(SceneObject effect) => _effectTrans.Remove(effect);

    private static InvalidOperationException NotAFighter() => new("A missile's actor is only a stub.");
}
