namespace Cinderpath.Game.Battle;

// Enabling, re-adding, ticking and disabling.
public abstract partial class Buff
{
    private ActorAttackState? _target;

    /// <summary>Who added the buff, or last added it again.</summary>
    public ActorAttackState? Caster { get; private set; }

    /// <summary>The carrier. It is there from <see cref="OnInit"/> to the end of <see cref="OnDisable"/>.</summary>
    public ActorAttackState Target => _target ?? throw new InvalidOperationException($"Buff {Id} has no carrier.");

    /// <summary>Between <see cref="OnEnable"/> and <see cref="OnDisable"/>; an inert buff is enabled but not acting.</summary>
    protected bool IsActing { get; private set; }

    public void Enable(int level, ActorAttackState? caster, ActorAttackState target)
    {
        if (IsEnabled || !AcceptLevel(level))
            return;
        IsEnabled = true;
        Caster = caster;
        _target = target;
        Init();
        Act(!_isInert);
    }

    public void Reset(int level, ActorAttackState? caster, int overCount)
    {
        if (!AcceptLevel(level))
            return;
        Caster = caster;
        if (IsOverlapped)
            OverlayCount = overCount;
        Init();
        if (IsActing && !_isInert)
            OnReset();
        else
            Act(!_isInert);
        ResetEvent?.Invoke();
    }

    public void Disable(bool actorDie)
    {
        if (!IsEnabled)
            return;
        IsEnabled = _isTriggered = false;
        DisableType = actorDie ? BuffDisableType.ActorDie : BuffDisableType.TimeOut;
        Act(false);
        DurationLeft = 0;
        Caster = _target = null;
        DisableEvent?.Invoke();
    }

    public void Tick(float delta)
    {
        if (!IsEnabled)
            return;
        ElapsedTime += delta;
        IntervalTickEvent?.Invoke();
        if (ElapsedTime >= UpdateInterval)
        {
            // Taken off first: the effect may add the buff again, which starts a whole new interval.
            ElapsedTime -= UpdateInterval;
            if (IsActing)
                OnTick(UpdateInterval);
        }
        if (DurationLeft > 0 && (DurationLeft -= delta) <= 0)
            Target.RemoveBuff(Id);
    }

    public void ResetLeftTime(float leftTime)
    {
        if (Duration is null)
        {
            LogUtil.LogWarningFormat("buff:{0} time is null can't offset", Id);
            return;
        }
        DurationLeft = leftTime;
        InitLeftTime(leftTime);
    }

    /// <summary>Chooses the level's values, when the buff is enabled and each time it is added again.</summary>
    protected virtual void OnInit() { }

    /// <summary>Subscribes and applies.</summary>
    protected virtual void OnEnable() { }

    protected virtual void OnReset() { }

    /// <summary>Undoes all that <see cref="OnEnable"/> did.</summary>
    protected virtual void OnDisable() { }

    /// <summary>The periodic effect; <paramref name="delta"/> is the update interval.</summary>
    protected virtual void OnTick(float delta) { }

    protected virtual void InitLeftTime(float offset) { }

    private bool AcceptLevel(int level)
    {
        if (level < 1)
        {
            LogUtil.LogWarningFormat("Buff {0}, invalid level {1}", Id, level);
            return false;
        }
        Level = level;
        return true;
    }

    private void Init()
    {
        ElapsedTime = 0;
        DurationLeft = CurDuration;
        if (Duration?.Length < Level)
            LogUtil.LogWarningFormat("Buff {0}, No duration for level {1}", Id, Level);
        _isInert = false;
        OnInit();
        InitLeftTime(DurationLeft);
    }

    private void Act(bool acting)
    {
        if (IsActing == acting)
            return;
        IsActing = acting;
        if (acting)
            OnEnable();
        else
            OnDisable();
    }
}
