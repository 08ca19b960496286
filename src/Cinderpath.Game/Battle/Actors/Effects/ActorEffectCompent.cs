namespace Cinderpath.Game.Battle;

/// <summary>Turns what happens to an actor into what the player sees and hears.</summary>
public sealed partial class ActorEffectCompent : Component
{
    private ActorEntity? _entity;
    private ActorState? _actor;

    // Made once, with the first bind: a method named at every bind and unbind would make a new delegate each time.
    private Callback<float, float, ActorState.HpChangeMiscType, ActorState.RestraintType>? _onHealthChanged;
    private Callback? _onHurt;
    private Callback<Buff, BuffUpdateType>? _onBuffChanged;

    // A carried missile joins this at every shot and leaves it when it goes back to its pool.
    private HandlerList<bool> _fxRenderVisibleChanged;

    /// <summary>True when the buff effects have been hidden.</summary>
    public event Callback<bool>? ChangeFXRenderVisibleEvent
    {
        add => _fxRenderVisibleChanged.Add(value);
        remove => _fxRenderVisibleChanged.Remove(value);
    }

    /// <summary>True when the small health bar has been hidden.</summary>
    public event Callback<bool>? ChangeHpBarVisibleEvent;

    public bool InHideBuffEffect
    {
        get;
        set
        {
            field = value;
            _fxRenderVisibleChanged.Invoke(value);
        }
    }

    public bool HpBarVisible
    {
        get;
        set
        {
            field = value;
            ChangeHpBarVisibleEvent?.Invoke(!value);
        }
    } = true;

    private bool IsFacingRight => _entity?.Direction.IsFacingRight ?? true;

    public void BindActor(ActorState actor)
    {
        UnBindActor();
        _actor = actor;
        actor.HealthChangedEvent += _onHealthChanged ??= OnHealthChanged;
        actor.Attack.HurtEvent += _onHurt ??= OnHurt;
        actor.Attack.BuffChangedEvent += _onBuffChanged ??= OnBuffChanged;
        // An actor brings buffs along from its creation, and from its other body.
        foreach (var buff in actor.Attack.BuffList)
            OnBuffChanged(buff, BuffUpdateType.Add);
    }

    public void UnBindActor()
    {
        if (_actor is null)
            return;
        _actor.HealthChangedEvent -= _onHealthChanged;
        _actor.Attack.HurtEvent -= _onHurt;
        _actor.Attack.BuffChangedEvent -= _onBuffChanged;
        while (_attachEffects.Count > 0)
            Detach(_attachEffects.Count - 1);
        _actor = null;
    }

    protected override void OnCreate()
    {
        _entity = Owner.Get<ActorEntity>();
        _entity?.Direction.FacingChangedEvent += OnDirctChange;
        FindNodes();
    }

    protected override void OnDestroy() => UnBindActor();

    private static SceneObject? Spawn(string name, Vector3 position, Quaternion rotation, SceneObject? parent) =>
        ActorResourceManager.Instance.Spawn(name, position, rotation, parent);
}
