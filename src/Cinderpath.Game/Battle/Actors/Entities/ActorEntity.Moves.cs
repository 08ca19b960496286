/*
 * Steers the character from outside its normal logic. `Fly`, `RunToTarget` and `StopRun` send
 * events to `BaseFsm`, after filling in what goes with them. The search node methods aim at a
 * target or jump to it. `MoveToMainPlayer` only stores a speed; `ChaseMainPlayer` does the moving
 * at each logic update, until `StopMove` or a new animator state clears the order.
 */
namespace Cinderpath.Game.Battle;

// Orders to the base graph, and the moves that skills make toward their target.
public partial class ActorEntity
{
    private const float ThrownStiffnessTime = 2;
    private const float SearchDistance = 10;
    private const float BehindPlayerDistance = 1;

    /// <summary>
    /// Set only through `SetSkillMove`, together with `_speed`, so a stopped chase has speed zero.
    /// </summary>
    private bool _inSkillMove;
    private float _speed;

    private static ActorState? MainPlayer => BattleLevelManager.Instance.MainPlayer;
    private bool IsHostile => Actor is { Camp: not Camp.Player };

    /// <summary>Launches the character as if a floating hit had landed.</summary>
    public override void Fly(int force, int dir)
    {
        if (BaseFsm is null)
            return;
        // The block and the graph variable are set before "ON HIT" is sent, so they are in place
        // when the graph reacts.
        Attack?.SetAttackBlockManually(
            new()
            {
                isFloatingHit = true,
                floatingHitForce = force,
                hitDirection = dir,
                stiffnessTime = ThrownStiffnessTime,
            }
        );
        BaseFsm.TrySet("isFloatingHit", true);
        BaseFsm.Send("ON HIT");
    }

    public override void RunToTarget(Vector2 target, bool invaildBound)
    {
        if (BaseFsm is null)
        {
            LogUtil.LogErrorFormat("actor {0} base fsm is null!", Owner.Name);
            return;
        }
        BaseFsm.TrySet("oldPos", Owner.Position);
        BaseFsm.TrySet("moveTarget", target);
        // Stays as given until another run sets it or `StopRun` clears it.
        rootPhy?.Invaildboundary = invaildBound;
        BaseFsm.Send("Run");
    }

    public override void StopRun()
    {
        rootPhy?.Invaildboundary = false;
        BaseFsm?.Send("TO IDLE");
    }

    /// <summary>Pins the search node on the closest target until the next animator state.</summary>
    public void ChangeSearchNodeToTarget()
    {
        // The pin is made after `SyncedActor`, since a state change releases it. With nobody found
        // within `SearchDistance`, the node is left alone.
        if (SearchNode is null || MissileNode is null)
            LogUtil.LogErrorFormat(
                "player {0} has null aistate or missileNode is null! can not use this method!",
                Owner.Name
            );
        else if (
            SyncedActor() is { } actor
            && BattleLevelManager.Instance.GetActorByClosest(actor, SearchDistance) is { } target
        )
            AIState.ChangeNodeToTarget(SearchNode, target);
    }

    public void StopChangeSearchNodeToTarget() => AIState.StopChangeNodeToTarget();

    public void SetActorToSearchNode()
    {
        if (SearchNode is null)
            return;
        // The node's world position must be read before its local offset is zeroed, or the
        // destination would be lost.
        Teleport(SearchNode.Position.AsVector2());
        SearchNode.LocalPosition = Vector3.Zero;
    }

    public void SetMissileNodeToSearchNode()
    {
        if (SearchNode is not null)
            MissileNode?.LocalPosition = SearchNode.LocalPosition;
    }

    /// <summary>Makes an enemy chase the player until <see cref="StopMove"/> or the next animator state.</summary>
    public void MoveToMainPlayer(float speed)
    {
        // Comes first because a new state calls `StopMove`, which would cancel the chase just
        // ordered.
        CheckNewState();
        if (IsHostile)
            SetSkillMove(true, speed);
    }

    public void StopMove()
    {
        // `EndStateMarks` calls this at every state change; the guard keeps idle calls from
        // logging.
        if (_inSkillMove)
            SetSkillMove(false, 0);
    }

    /// <summary>Puts an enemy right behind the player.</summary>
    public void MoveToMainPlayerBack()
    {
        if (!IsHostile || MainPlayer is not { } player)
            return;
        // With the player at x = 5, facing right gives 4 and facing left gives 6. Taking over his
        // facing then turns the enemy toward his back.
        var behind = player.IsFacingRight ? -BehindPlayerDistance : BehindPlayerDistance;
        Teleport(player.GroundPosition + new Vector2(behind, 0));
        Direction.IsFacingRight = player.IsFacingRight;
    }

    private void Teleport(Vector2 point)
    {
        // The state's root motion goes on from the new place instead of pulling the character back.
        var before = GroundPosition;
        rootPhy?.SetMovePosition(point);
        // `OnFixedStep` adds the root offset to this base. If the ground point goes from x = 3 to
        // 8, a base of 2 becomes 7, so an offset of 1 facing right still lands on 8.
        _initialPostion += GroundPosition - before;
    }

    private void SetSkillMove(bool moving, float speed)
    {
        LogUtil.LogDebugFormat("set SKILLMOVE {0}", moving);
        (_inSkillMove, _speed) = (moving, speed);
    }

    private void ChaseMainPlayer(float deltaTime)
    {
        // A dead or absent player only suspends the chase; the order itself stays set.
        if (!_inSkillMove || MainPlayer is not { IsAlive: true } player)
            return;
        var heading = GameMath.Direction(player.CacheTransform.Position - Owner.Position);
        rootPhy?.MovePosition(heading * _speed * deltaTime);
        // A heading with no sideways part counts as facing right.
        Direction.IsFacingRight = heading.X >= 0;
    }
}
