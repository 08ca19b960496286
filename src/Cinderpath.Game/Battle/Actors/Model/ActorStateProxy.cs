namespace Cinderpath.Game.Battle;

/// <summary>Counts requests for each special state, so that it lasts until its last source has let go.</summary>
public sealed class ActorStateProxy(ActorState actor)
{
    private readonly int[] _states = new int[(int)State.Max];
    private float _maxSpeed = 1;
    private float _minSpeed = 1;

    public enum State
    {
        Hold,
        Freeze,
        Stun,
        SpeedUp,
        SlowDown,
        Max,
    }

    /// <summary>The speed that the running speed-ups and slow-downs add up to.</summary>
    public float RequestedSpeed => _maxSpeed * _minSpeed;

    public bool IsRequested(State state) => _states[(int)state] > 0;

    public void Init()
    {
        for (var state = State.Hold; state < State.Max; state++)
            if (IsRequested(state))
                LogUtil.LogWarningFormat("ActorStateProxy actorState:{0} not clear", state);
        Array.Clear(_states);
        _maxSpeed = _minSpeed = 1;
    }

    public void SetHold(bool enable)
    {
        if (UpdateStateValue(State.Hold, enable))
            actor.Special.SetHold(enable);
    }

    public void SetFreeze(bool enable)
    {
        if (UpdateStateValue(State.Freeze, enable))
            actor.Special.SetFreeze(enable);
    }

    public void SetStun(bool enable)
    {
        if (UpdateStateValue(State.Stun, enable))
            actor.Special.SetStun(enable);
    }

    /// <summary>Above 1 files a request, exactly 1 ends one; the fastest holds until all have ended.</summary>
    public void SetSpeedUp(float speed)
    {
        if (speed < 1)
        {
            LogUtil.LogWarningFormat("Speed up: invalid speed {0}!", speed);
            return;
        }
        UpdateStateValue(State.SpeedUp, speed > 1);
        _maxSpeed = IsRequested(State.SpeedUp) ? Math.Max(_maxSpeed, speed) : 1;
        UpdateSpeed();
    }

    /// <summary>Below 1 files a request, exactly 1 ends one; the slowest holds until all have ended.</summary>
    public void SetSlowDown(float speed)
    {
        if (speed > 1)
        {
            LogUtil.LogWarningFormat("Slow down: invalid speed {0}!", speed);
            return;
        }
        UpdateStateValue(State.SlowDown, speed < 1);
        _minSpeed = IsRequested(State.SlowDown) ? Math.Min(_minSpeed, speed) : 1;
        UpdateSpeed();
        if (LogUtil.Show)
            LogUtil.LogFormat(
                "Slow down: count {0}, requested {1}, max {2}, min {3}, speed {4}",
                _states[(int)State.SlowDown],
                speed,
                _maxSpeed,
                _minSpeed,
                actor.Special.Speed
            );
    }

    /// <summary>Gives the actor the speed of the running requests.</summary>
    public void UpdateSpeed() => actor.Special.Speed = RequestedSpeed;

    /// <summary>Carries the running requests over into a new body, whose special states start clear.</summary>
    internal void Reapply()
    {
        actor.Special.SetHold(IsRequested(State.Hold));
        actor.Special.SetFreeze(IsRequested(State.Freeze));
        actor.Special.SetStun(IsRequested(State.Stun));
        UpdateSpeed();
    }

    /// <summary>Counts one request or release; true when the state starts or ends with it.</summary>
    private bool UpdateStateValue(State state, bool isEnable)
    {
        ref var count = ref _states[(int)state];
        if (isEnable)
            return ++count == 1;
        if (count > 0)
            return --count == 0;
        LogUtil.LogWarningFormat("{0} state is miss match!", state);
        return false;
    }
}
