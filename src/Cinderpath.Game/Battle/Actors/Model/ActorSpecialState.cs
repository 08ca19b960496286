/*
 * Keeps an actor's hold, freeze, stun and speed, and turns them into one animation speed for its
 * entity. OnEntityEnable subscribes to the level and the clock and starts from a neutral state;
 * OnEntityDisable unsubscribes and ends whatever is still active, so the two calls belong in
 * pairs. In between, the setters ignore a value that is already set and store a new one before
 * they raise events. A hold also counts as a time stop, which OnTimeStop combines with the level's
 * own.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Hold, freeze, stun and speed of one actor, and the animation speed that follows from them.</summary>
public sealed partial class ActorSpecialState(ActorState actor)
{
    public const float GLOBAL_TIME_STOP_ANIMATION_SPEED = 0;

    private readonly BattleLevelManager _level = BattleLevelManager.Instance;
    private readonly TimeManager _clock = TimeManager.Instance;
    private float _speed = 1;

    // Made once, with the first entry: a method named at each join and leave would make a new delegate every time.
    private Callback<bool>? _onGlobalTimeStop;
    private Callback<bool>? _onGlobalActorPause;
    private Callback<bool, bool>? _onScenePause;
    private Callback<float>? _onLogicTimeScaled;

    /// <summary>The special states that an attack block can stand for.</summary>
    [Flags]
    public enum State
    {
        Hold = 1,
        Freeze = 2,
        Stun = 4,
        SlowDown = 8,
    }

    public event Callback<bool>? FreezeEvent;
    public event Callback<bool>? StunEvent;
    public event Callback<float>? SpeedChanged;

    /// <summary>A hold, freeze or stun has started.</summary>
    public event Callback? ActorInSpecialStateEvent;

    public bool IsHold { get; private set; }
    public bool IsFreezed { get; private set; }
    public bool IsStun { get; private set; }
    public bool IsSlowDown => _speed < 1;
    public bool IsSpeedUp => _speed > 1;
    public bool IsAnimatorStop => IsHold || IsFreezed;
    public bool InNegative => IsFreezed || IsStun || IsHold;

    /// <summary>
    /// The setter also gives the actor the reciprocal: a Speed of 0.5 sets BaseSpeed to 2.
    /// </summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (_speed == value)
                return;
            _speed = value;
            actor.BaseSpeed = 1 / value;
            UpdteAnimatorSpeed();
            SpeedChanged?.Invoke(value);
        }
    }

    public void OnEntityEnable()
    {
        // Keeps a second enable, with no disable in between, from registering the same handlers
        // twice.
        Unsubscribe();
        _level.TimeStopEvent += _onGlobalTimeStop ??= OnGlobalTimeStop;
        _level.ActorPauseEvent += _onGlobalActorPause ??= OnGlobalActorPause;
        _level.ScenePauseEvent += _onScenePause ??= OnScenePause;
        _clock.LogicTimeScaleChangeEvent += _onLogicTimeScaled ??= OnLogicTimeScaled;
        IsFreezed = IsStun = IsHold = IsTimeStoped = IsGlobalTimeStoped = IgnoreGlobalTimeStop = false;
        IsPaused = _level.IsActorPaused;
        // Writes the field, not Speed, so SpeedChanged stays silent.
        _speed = 1;
        UpdteAnimatorSpeed();
    }

    public void OnEntityDisable()
    {
        Unsubscribe();
        IsGlobalTimeStoped = IgnoreGlobalTimeStop = false;
        // A hold still keeps the actor stopped at this point; SetHold(false) below runs OnTimeStop
        // again and releases it.
        OnTimeStop();
        Speed = 1;
        SetHold(false);
        SetFreeze(false);
        SetStun(false);
        actor.Entity.UpdateAnimationSpeed(_speed);
    }

    /// <summary>
    /// Hold and freeze win over the time stop, which wins over speed. With none of them, a speed of
    /// 0.5 under a logic time scale of 0.5 plays at 0.25.
    /// </summary>
    public void UpdteAnimatorSpeed() =>
        actor.Entity.UpdateAnimationSpeed(
            IsAnimatorStop ? 0
            : IsGlobalTimeStoped ? GLOBAL_TIME_STOP_ANIMATION_SPEED
            : _speed * _clock.LogicTimeScale
        );

    public void OnLogicTimeScaled(float scale) => UpdteAnimatorSpeed();

    public void SetHold(bool enable)
    {
        if (IsHold == enable)
            return;
        IsHold = enable;
        Announce(enable);
        // Reads IsHold, so the flag has to be set by now. Under a global stop nothing changes, as
        // the actor stays stopped either way.
        OnTimeStop();
    }

    public void SetFreeze(bool enable)
    {
        if (IsFreezed == enable)
            return;
        IsFreezed = enable;
        Announce(enable);
        UpdteAnimatorSpeed();
        FreezeEvent?.Invoke(enable);
    }

    public void SetStun(bool enable)
    {
        if (IsStun == enable)
            return;
        IsStun = enable;
        Announce(enable);
        StunEvent?.Invoke(enable);
    }

    private void Announce(bool started)
    {
        if (started)
            ActorInSpecialStateEvent?.Invoke();
    }

    private void Unsubscribe()
    {
        _level.TimeStopEvent -= _onGlobalTimeStop;
        _level.ActorPauseEvent -= _onGlobalActorPause;
        _level.ScenePauseEvent -= _onScenePause;
        _clock.LogicTimeScaleChangeEvent -= _onLogicTimeScaled;
    }
}
