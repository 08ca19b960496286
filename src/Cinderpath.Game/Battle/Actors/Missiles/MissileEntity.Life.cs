namespace Cinderpath.Game.Battle;

// How long a missile lasts, and how its animator ends it.
public sealed partial class MissileEntity
{
    private const string DestroyParameter = "destroy";
    private const float DestroyPlayed = 0.95f;

    private static readonly int DestroyState = Animator.Hash("Base Layer.Destroy");

    private VisualSwitch _visuals = null!;
    private TimerEvent? _tickTimer;
    private Callback? _tick;
    private Callback<bool>? _onTimeStopChanged;
    private float _spawnTime;
    private bool _destroying;
    private int _curStateNameHash;

    public void OnTimeStopChanged(bool stop) => UpdateAnimationSpeed(stop ? 0 : 1);

    protected override void OnEnabled()
    {
        // Fired again and again from the pool: the timer and the delegates are made once.
        _tickTimer = TimerEventManager.Instance.Rearm(
            _tickTimer,
            0,
            _tick ??= Tick,
            TimerEventManager.Endless,
            MISSILE_TICK_INTERVAL,
            TimeType.Scaled
        );
        TimeManager.Instance.TimeStopEvent += _onTimeStopChanged ??= OnTimeStopChanged;
        Owner.AllInChildren(found: renders);
        BattleLevelManager.Instance.ListCast(_visuals, Attack?.Camp);
    }

    protected override void OnDisabled()
    {
        DisableAttack();
        Handler.ClearAttack();
        BindVisible(null);
        BattleLevelManager.RawInstance?.ListCast(_visuals, side: null);
    }

    protected override void OnUnBindActor()
    {
        if (_tickTimer is { IsActive: true })
            _tickTimer.Cancel();
        TimeManager.RawInstance?.TimeStopEvent -= _onTimeStopChanged;
    }

    protected override void OnAnimatorMoved()
    {
        ClearExpiredAttackProperty();
        if (_curStateNameHash == DestroyState && EntityAnimation?.NormalizedTime > DestroyPlayed)
            Owner.Active = false;
    }

    /// <summary>What each shot arms, made with the missile as its pool fills, so that its first shot makes none.</summary>
    private void MakeLife()
    {
        (_tick, _onTimeStopChanged) = (Tick, OnTimeStopChanged);
        if (TimeManager.RawInstance is { } clock)
            _tickTimer = new TimerEvent(clock);
        renders.EnsureCapacity(Owner.AllInChildren<Visual>(includeInactive: true).Count + 1);
    }

    private void BeginLife()
    {
        _destroying = false;
        _spawnTime = TimeManager.Instance.ScaleTotalTime;
        EntityAnimation?.Set(DestroyParameter, false);
        // The state left over from the last shot must not pass for a change, which would let the block hit twice.
        _curStateNameHash = EntityAnimation?.StateHash ?? 0;
    }

    private void Tick()
    {
        var fighting = BattleLevelManager.Instance.IsFighting;
        var lasting = (_active || atomic) && TimeManager.Instance.ScaleTotalTime - _spawnTime < liveTime;
        if (_destroying || (fighting && lasting))
            return;
        DisableAttack();
        _destroying = true;
        if (EntityAnimation is { } animator)
            animator.Set(DestroyParameter, true);
        else
            Owner.Active = false;
    }

    /// <summary>Each animator state starts with the default block alone.</summary>
    private void ClearExpiredAttackProperty()
    {
        if (EntityAnimation is null || EntityAnimation.StateHash == _curStateNameHash)
            return;
        _curStateNameHash = EntityAnimation.StateHash;
        Handler.ClearAttack();
        if (_active)
            AddDefaultAttack();
    }
}
