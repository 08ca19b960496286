/*
 * Follows what the actor is doing and cleans up when that changes. OnAnimatorMoved takes each new
 * animator state, ends what the last animation left switched on and then tells the listeners. The
 * time stop is shared through the level: one actor holds it, and an animation change, a freeze or
 * the loss of the entity gives it back. Enabling an entity also puts the counted special states
 * back.
 */
namespace Cinderpath.Game.Battle;

// The base state, the animator's state and the actor's own time stop.
public sealed partial class ActorState
{
    private ActorBaseState _curState = ActorBaseState.Idle;
    private float _baseSpeed = 1;
    private int _curAnimatorStateNameHash;
    /// <summary>
    /// Marks this actor as the holder of the level's time stop, which the level's own flag does not
    /// tell.
    /// </summary>
    private bool _isTimeStopEnabled;

    // The effects that end with the animation join and leave this at every spawn.
    private HandlerList<int> _animatorStateChanged;

    public event Callback<ActorBaseState>? BaseStateChangedEvent;
    public event Callback<int>? AnimatorStateChangedEvent
    {
        add => _animatorStateChanged.Add(value);
        remove => _animatorStateChanged.Remove(value);
    }

    public event Callback? BaseSpeedChangedEvent;
    public event Callback<int>? NormalAttackTriggerEvent;

    public ActorBaseState PreState { get; private set; } = ActorBaseState.Idle;
    public int CurAttackIndex { get; private set; }
    public bool IsIdleOrRunning => _curState is ActorBaseState.Idle or ActorBaseState.Run;
    /// <summary>
    /// Reads Special, so it throws for an idle missile stub.
    /// </summary>
    public bool CanMove => IsIdleOrRunning && !Special.InNegative && !Special.IsPaused;

    public ActorBaseState CurState
    {
        get => _curState;
        set
        {
            if (_curState == value)
                return;
            // Stored before the event, so listeners can read both the state left and the one
            // entered.
            PreState = _curState;
            _curState = value;
            BaseStateChangedEvent?.Invoke(value);
        }
    }

    public float BaseSpeed
    {
        get => _baseSpeed;
        set
        {
            if (_baseSpeed == value)
                return;
            _baseSpeed = value;
            BaseSpeedChangedEvent?.Invoke();
        }
    }

    public bool IsInState(ActorBaseState state) => _curState == state;

    public void OnBaseStateChanged(ActorBaseState state) => CurState = state;

    public void UpdateNormalAttackId(int index) => CurAttackIndex = index;

    public void NormalAttackTrigger(int id) => NormalAttackTriggerEvent?.Invoke(id);

    public void OnAnimatorMoved(int newStateNameHash)
    {
        if (newStateNameHash == _curAnimatorStateNameHash)
            return;
        // A new animation within an attack, such as the next blow of a chain, turns the player to
        // the direction held in the controller. None keeps his facing; anything else but Left
        // turns him right.
        if (
            MiscType == ActorMiscType.Player
            && IsInState(ActorBaseState.Attack)
            && Controller is { CurAttackDirection: not Orientation.None }
        )
            Dirction?.IsFacingRight = Controller.CurAttackDirection != Orientation.Left;
        _curStateCanRecoveryMana = true;
        _curAnimatorStateNameHash = newStateNameHash;
        // Cleared before the listeners run, so that what they switch on for the new animation is
        // not wiped with the leftovers of the old one.
        ClearExpiredAttackProperty();
        _animatorStateChanged.Invoke(newStateNameHash);
    }

    /// <summary>Ends what an animation switched on, in case it was cut short before switching it off.</summary>
    public void ClearExpiredAttackProperty()
    {
        AttackHandler?.ClearAttack();
        DisableTimeStop();
        DisableTempInvicible();
    }

    /// <summary>Stops time for every other actor.</summary>
    public void EnableTimeStop()
    {
        // The level has one flag and no count. A second holder would end the stop for the first on
        // letting go, so the request is refused.
        if (_level.ActorTimeStop)
            LogUtil.LogWarning("Time stop is already enabled!");
        else if (_isTimeStopEnabled)
            LogUtil.LogWarningFormat("Actor {0} is already enable time stop!", Id);
        else
            HoldTimeStop(true);
    }

    public void DisableTimeStop()
    {
        // Cleanup calls this whether or not a stop is held; the check keeps it from ending another
        // actor's.
        if (_isTimeStopEnabled)
            HoldTimeStop(false);
    }

    public void OnFreezeChanged(bool enabled)
    {
        if (!enabled)
            return;
        // A freeze breaks off the current action. The held time stop goes too, or the others would
        // stand still for as long as the frozen actor keeps it.
        Entity.ForceToHurt();
        Attack.FinishSkill();
        CurState = ActorBaseState.Idle;
        DisableTimeStop();
    }

    public void OnEntityEnable()
    {
        CurAttackIndex = 0;
        _special?.OnEntityEnable();
        // Comes after the special states have handled the enabling, so that requests still counted
        // are written over their fresh values.
        _stateProxy?.Reapply();
    }

    public void OnEntityDisable()
    {
        // A body that leaves in mid-skill must not keep everybody else standing.
        if (BattleLevelManager.RawInstance is not null)
            DisableTimeStop();
        CurAttackIndex = 0;
        _special?.OnEntityDisable();
    }

    private void HoldTimeStop(bool hold)
    {
        _isTimeStopEnabled = hold;
        // The holder is exempted before the level's flag goes up, so he is not caught in his own
        // stop.
        Special.IgnoreGlobalTimeStop = hold;
        _level.ActorTimeStop = hold;
    }
}
