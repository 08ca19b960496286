namespace Cinderpath.Game.Battle;

// Following the animator: new states, root motion, and handing a dead character back.
public partial class ActorEntity
{
    /// <summary>The least squared distance of root motion that is applied; smaller moves add up.</summary>
    private const float EPSILON = 1e-5f;
    private const float ArmsLength = 2.3f;

    /// <summary>The child whose animated offset moves the character; by default the one tagged "RootMotion".</summary>
    public SceneObject? rootMotion;

    private static readonly int IdleState = Animator.Hash(Global.ANIMATOR_STATE_STAND);

    private int _curAnimatorStateNameHash;
    private bool _isStateChanged;
    private bool _isAwaitingIdle;
    private bool _isApplyed;
    private Vector2 _initialPostion;
    private Vector3 _lastRootPosition;

    public override void UpdateAnimationSpeed(float speed)
    {
        base.UpdateAnimationSpeed(speed);
        WeaponAnimator?.Speed = speed;
    }

    public override void ForceSyncAnimatorToIdleState()
    {
        _isAwaitingIdle = true;
        if (EntityAnimation is not { } animator)
            return;
        animator.Set(Global.ANIMATOR_SKILL_ATTACK_PARAM, false);
        animator.Set(Global.ANIMATOR_SKILL_ATTACK_P2_PARAM, false);
        animator.Set(Global.ANIMATOR_ATTACK_ID_PARAM, 0);
        animator.Play(IdleState);
    }

    protected override void OnTimeStop(bool stop) => UpdateAnimationSpeed(stop ? 0 : 1);

    protected override void OnAnimatorMoved() => CheckNewState();

    protected override void OnFixedStep()
    {
        if (rootMotion is null || rootPhy is null)
            return;
        if (_isApplyed)
            rootPhy.velocity = Vector2.Zero;
        _isApplyed = false;

        var offset = rootMotion.LocalPosition;
        if (_isStateChanged)
        {
            _isStateChanged = false;
            _initialPostion = GroundPosition;
            _lastRootPosition = offset;
        }
        if (Vector3.DistanceSquared(offset, _lastRootPosition) < EPSILON)
            return;
        if (IsUpAgainstFirmFoe())
            _initialPostion.X = GroundPosition.X - Direction.Sign * offset.X;
        _lastRootPosition = offset;
        _isApplyed = true;
        rootPhy.SetMovePosition(_initialPostion + new Vector2(Direction.Sign * offset.X, offset.Y));
    }

    /// <summary>Bodies do not collide, so a combo would step right through someone whom its blows do not push back.</summary>
    private bool IsUpAgainstFirmFoe() =>
        Actor is { Camp: Camp.Player, CurState: ActorBaseState.Attack, Attack.HasSufferer: true }
        && Actor.Attack.Sufferer?.Actor is { IsAlive: true, IsSuperArmor: true } foe
        && (foe.GroundPosition - GroundPosition) * Direction.Sign is { X: > 0 and < ArmsLength, Y: > -1 and < 1 };

    /// <summary>Also runs before an animation's events, so that those of a state's first frame act on that state.</summary>
    private void CheckNewState()
    {
        var hash = EntityAnimation?.StateHash ?? IdleState;
        if (hash != _curAnimatorStateNameHash)
        {
            _curAnimatorStateNameHash = hash;
            _isStateChanged = true;
            EndStateMarks();
        }
        Actor?.OnAnimatorMoved(hash);
        if (_isAwaitingIdle && hash == IdleState)
            HandBack();
    }

    /// <summary>Ends what lasts for one animator state.</summary>
    private void EndStateMarks()
    {
        IsHitSomeOne = false;
        DisableCollectHitCount();
        StopChangeSearchNodeToTarget();
        StopMove();
        ShowWhatWasHidden();
    }

    private void HandBack()
    {
        _isAwaitingIdle = false;
        Actor?.OnFinishSyncAnimatorToIdleState();
        EntityDeadEvent?.Invoke();
        Owner.Active = false;
    }
}
