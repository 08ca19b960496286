namespace Cinderpath.Game.Battle;

/// <summary>Turns what happens to an actor into what the player sees and hears.</summary>
public sealed partial class ActorEffectCompent : Component
{
    private ActorEntity? _entity;
    private ActorState? _actor;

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
        actor.HealthChangedEvent += OnHealthChanged;
        actor.Attack.HurtEvent += OnHurt;
        actor.Attack.BuffChangedEvent += OnBuffChanged;
        // An actor brings buffs along from its creation, and from its other body.
        foreach (var buff in actor.Attack.BuffList)
            OnBuffChanged(buff, BuffUpdateType.Add);
    }

    public void UnBindActor()
    {
        if (_actor is null)
            return;
        _actor.HealthChangedEvent -= OnHealthChanged;
        _actor.Attack.HurtEvent -= OnHurt;
        _actor.Attack.BuffChangedEvent -= OnBuffChanged;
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
