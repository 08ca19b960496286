namespace Cinderpath.Game.Battle;

/// <summary>Keeps an effect's animation in step with the battle: slow in a hit-stop, still in a time stop.</summary>
public sealed class ActorEffect : Component
{
    /// <summary>Ends the effect with the animation that played it.</summary>
    public bool disableOnActorAnimatorStateChange;

    /// <summary>The root of its visuals, which is nudged in front of the actor.</summary>
    public SceneObject? fxRoot;

    /// <summary>Warns of a blow, as a glint or a mark on the ground: the battle screen never hides one of a foe's.</summary>
    public bool warns;

    private ActorState? _actor;
    private BattleLevelManager? _level;
    private Callback<int>? _endWithAnimation;
    private Callback<bool> _onGlobalTimeStop = null!;
    private Animator? _animator;
    private VisualSwitch? _visuals;
    private bool _isTimeStoped;
    private bool _isGlobalTimeStoped;

    public ActorState? Actor
    {
        get => _actor;
        set => BindActor(value);
    }

    public void BindActor(ActorState? actor)
    {
        if (Actor == actor)
            return;
        Actor?.AnimatorStateChangedEvent -= _endWithAnimation;
        _actor = actor;
        _isGlobalTimeStoped = false;
        if (warns && _visuals is not null)
            BattleLevelManager.RawInstance?.ListCast(_visuals, actor?.Camp);
        if (actor is null)
            return;
        Follow(BattleLevelManager.Instance);
        if (disableOnActorAnimatorStateChange)
            actor.AnimatorStateChangedEvent += _endWithAnimation ??= _ => Owner.Active = false;
        OnGlobalTimeStop(BattleLevelManager.Instance.ActorTimeStop);
    }

    public void OnGlobalTimeStop(bool stopped)
    {
        _isGlobalTimeStoped = stopped && Actor is { Special.IgnoreGlobalTimeStop: false };
        UpdateAnimatorSpeed();
    }

    public void UpdateAnimatorSpeed() =>
        _animator?.Speed =
            _isGlobalTimeStoped || _isTimeStoped
                ? ActorSpecialState.GLOBAL_TIME_STOP_ANIMATION_SPEED
                : TimeManager.Instance.LogicTimeScale;

    public void ChangeAllRenderVisable(bool visible) => _visuals?.Show(visible);

    public void PlaySound([NamesAsset(typeof(SoundClip))] string name) =>
        AudioSourceManager.Instance.PlayEffectVoice(name, false);

    protected override void OnCreate()
    {
        _animator = Owner.GetInChildren<Animator>();
        _visuals = new(Owner);
        _onGlobalTimeStop = OnGlobalTimeStop;
        // While its pool fills before the battle, rather than at its first use in the fight.
        Follow(BattleLevelManager.RawInstance);

        // For good rather than for each spawn.
        TimeManager.Instance.LogicTimeScaleChangeEvent += OnLogicTimeScaled;
        TimeManager.Instance.TimeStopEvent += OnTimeStop;
    }

    protected override void OnEnable()
    {
        OnTimeStop(false);
        ChangeAllRenderVisable(true);
    }

    protected override void OnDisable() => BindActor(null);

    protected override void OnDestroy()
    {
        Follow(null);
        TimeManager.RawInstance?.LogicTimeScaleChangeEvent -= OnLogicTimeScaled;
        TimeManager.RawInstance?.TimeStopEvent -= OnTimeStop;
    }

    private void Follow(BattleLevelManager? level)
    {
        if (_level == level)
            return;
        _level?.TimeStopEvent -= _onGlobalTimeStop;
        _level = level;
        _level?.TimeStopEvent += _onGlobalTimeStop;
    }

    private void OnLogicTimeScaled(float scale) => UpdateAnimatorSpeed();

    private void OnTimeStop(bool stopped)
    {
        _isTimeStoped = stopped;
        UpdateAnimatorSpeed();
    }
}
