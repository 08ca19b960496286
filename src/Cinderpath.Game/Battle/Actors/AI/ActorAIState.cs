namespace Cinderpath.Game.Battle;

/// <summary>Finds the opponents that a character can reach, and switches its AI graphs.</summary>
public sealed partial class ActorAIState : Component
{
    public float trackInterval = 0.2f;

    private ActorState? _basicState;
    private TimerEvent? _timer;
    private Callback? _playerTick;
    private Callback? _enemyTick;
    private SceneObject? _pinnedNode;
    private ActorState? _pinTarget;

    /// <summary>After every search.</summary>
    public event Callback? InteractStateUpdateEvent;

    /// <summary>Whether the last search found an opponent in reach.</summary>
    public bool IsInteract { get; private set; }
    public ActorState? Target { get; private set; }

    /// <summary>The spot beside his opponent that the fighter is heading for, so that his allies pick others.</summary>
    public Vector2? Spot { get; set; }

    public void BindActor(ActorState actor, ActorAIType aiType)
    {
        _basicState = actor;
        _aiType = ActorAIType.Invalid;
        if (Owner.ActiveInScene)
            StartTicking();
        AIType = aiType == ActorAIType.Invalid ? InitAiType : aiType;
    }

    public void UnBindActor()
    {
        _basicState = null;
        ClearTime();
    }

    /// <summary>Stops the search; the timer is kept, for the next bind to arm again without allocating.</summary>
    public void ClearTime()
    {
        if (_timer is { IsActive: true })
            _timer.Cancel();
    }

    /// <summary>Keeps a node on the target from search to search.</summary>
    public void ChangeNodeToTarget(SceneObject node, ActorState? target)
    {
        if (target is null)
        {
            LogUtil.LogWarningFormat("ChangeMissileNodeToTarget but target_ is null {0}", Owner.Name);
            return;
        }
        (_pinnedNode, _pinTarget) = (node, target);
        Pin();
    }

    public void StopChangeNodeToTarget() => (_pinnedNode, _pinTarget) = (null, null);

    protected override void OnCreate()
    {
        _basicFsm = GraphRunner.Find(Owner, Global.AUTO_ATTACK_FSM);
        _normalFsm = GraphRunner.Find(Owner, Global.AUTO_ATTACK_NORMAL_FSM);
        _raycastHit = new CastHit[maxRaycastHitCount];
    }

    protected override void OnEnable()
    {
        if (_basicState is not null && !LevelManager.Instance.IsMainLevel)
            StartTicking();
    }

    protected override void OnDisable()
    {
        Spot = null;
        ClearTime();
        ForgetFindings();
    }

    private void StartTicking()
    {
        if (_timer is { IsActive: true })
            return;
        var tick = _basicState?.Camp == Camp.Player ? _playerTick ??= PlayerTick : _enemyTick ??= EnemyTick;
        _timer = TimerEventManager.Instance.Rearm(
            _timer,
            0,
            tick,
            TimerEventManager.Endless,
            trackInterval,
            TimeType.Scaled
        );
    }

    private void Pin()
    {
        if (_pinTarget is not null)
            _pinnedNode?.Position = _pinTarget.CacheTransform.Position;
    }
}
