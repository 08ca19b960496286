namespace Cinderpath.Game.Battle;

/// <summary>Anything fired: it hits with its shooter's values until its hits or its time run out.</summary>
public sealed partial class MissileEntity : EntityBase
{
    public const float MISSILE_TICK_INTERVAL = 0.1f;

    /// <summary>The root of its visuals, which is nudged in front of the shooter.</summary>
    public SceneObject? fxRoot;

    /// <summary>Stays for its whole life time, even after its hits are spent.</summary>
    public bool atomic;

    /// <summary>The block that is active for as long as the missile is.</summary>
    public AttackBlockName defaultAttack;
    public float liveTime = 1;

    /// <summary>Hits dealt and taken, together, that spend it.</summary>
    public int maxHitCount = 1;

    private AttackBase _attackState = null!;
    private Base2dMove? _move;
    private ActorEffectCompent? _parentEffectCom;

    // Made once: a method group turned into a handler is a new object at each use, and carried missiles bind at each shot.
    private Callback<bool>? _onRenderVisibleChanged;
    private bool _active;
    private int _curHitCount;

    public ActorDirection? Direction { get; private set; }
    public override bool IsActive => _active;

    private AttackHandler Handler => _attackState.AttackHandler;
    private bool IsFrozenWithShooter => Attack?.Parent?.GetActor() is { Special.IsLogicStopped: true };

    public void OnFire(
        AttackAttributes attackAttributes,
        AttackBase parentAttack,
        AttributesInheritType inheritType,
        bool isFacingRight
    )
    {
        Direction?.IsFacingRight = isFacingRight;
        _attackState.Init(attackAttributes, parentAttack, inheritType);
        BindActor(_attackState.Actor, _attackState);
        _move?.SetParent(parentAttack.Actor.CacheTransform);
        EnableAttack();
    }

    public void EnableAttack()
    {
        if (_active)
        {
            LogUtil.LogWarningFormat("Missile {0} already fired!", Owner.Name);
            return;
        }
        _active = true;
        _curHitCount = 0;
        BeginLife();
        _move?.Enabled = true;
        AddDefaultAttack();
    }

    public void DisableAttack()
    {
        if (!_active)
            return;
        _active = false;
        _move?.Enabled = false;
        Handler.RemoveAttack(defaultAttack);
    }

    public void AddDefaultAttack() => Handler.AddAttack(defaultAttack);

    public void AddAttackInstanceByString(AttackBlockName name)
    {
        ClearExpiredAttackProperty();
        Handler.AddAttack(name);
    }

    public void RemoveAttackInstanceByString(AttackBlockName name) => Handler.RemoveAttack(name);

    /// <summary>Hides the missile whenever its shooter's buff effects are hidden.</summary>
    public void BindVisible(ActorEffectCompent? effectCom)
    {
        var handler = _onRenderVisibleChanged ??= OnRenderVisibleChanged;
        _parentEffectCom?.ChangeFXRenderVisibleEvent -= handler;
        _parentEffectCom = effectCom;
        effectCom?.ChangeFXRenderVisibleEvent += handler;
        OnRenderVisibleChanged(effectCom is { InHideBuffEffect: true });
    }

    public void OnRenderVisibleChanged(bool hide) => _visuals.Show(!hide);

    public void OnHit(AttackBase attack, HitType hitType, HurtType hurtType, float damage) => CountHit();

    public void OnHurt() => CountHit();

    protected override void OnAwake()
    {
        Direction = Owner.Get<ActorDirection>();
        _visuals = new(Owner);
        MakeLife();
        _move = Owner.Get<Base2dMove>();
        // A flight starts with the shot, when the missile has its place, its facing and its camp.
        _move?.Enabled = false;
        _attackState = new AttackBase(new ActorState(this));
        _attackState.Actor.SetAttackHandle(Handler);
        _attackState.HitEvent += OnHit;
        _attackState.HurtEvent += OnHurt;
        Handler.BindAttackCollisions(attackColliders);
    }

    protected override void OnFixUpdate()
    {
        if (Attack is not null && !IsFrozenWithShooter)
            _move?.LogicUpdate(TimeManager.Instance.FixDeltaTime);
    }

    private void CountHit()
    {
        if (_active && ++_curHitCount >= maxHitCount)
            DisableAttack();
    }
}
