/*
 * Moves fighters and physics bodies on behalf of graph states. The dash and the run begin on
 * entry, advance in the frame callback, hold still while the body is kinematic, and raise their
 * result flag just before finishing. The other actions work without a fighter: two write to the
 * velocity of the object's body, and one only computes a velocity for others to use.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Carries the fighter to a point in a fixed time.</summary>
public sealed class DashAction : FighterAction
{
    public Param<Vector2> target;
    public Param<float> dashDelay;
    public Param<bool> result;

    /// <summary>Whether it is the dash that costs stamina.</summary>
    public bool normalDash = true;

    private float startTime;
    private Vector2 start;

    /// <summary>
    /// Evaluated when the warning is raised, so the text tells a missing entity from one that lacks
    /// its actor or body.
    /// </summary>
    protected override string Missing =>
        Owner.Get<ActorEntity>() is null
            ? "ActorEntity components not bound properly!"
            : "Actor components not bound properly!";

    protected override void Begin()
    {
        if (Entity.rootPhy is null)
        {
            Fail(Missing);
            return;
        }
        (result.Value, startTime, start) = (false, Now, Position);
        Entity.Direction.IsFacingRight = target.Value.X > start.X;
        if (normalDash)
            Actor.Dash(target);
    }

    protected override void OnFrame()
    {
        if (Entity.rootPhy is not { isKinematic: false } body)
            return;
        // Progress is elapsed time over dashDelay: 0.1 s into a dash of 0.4 s gives 0.25, a
        // quarter of the way. A delay of zero or less arrives in the first frame. Time spent
        // kinematic still counts, so the body then jumps ahead to catch up.
        var done = dashDelay > 0 ? (Now - startTime) / dashDelay : 1;
        body.SetMovePosition(done < 1 ? Vector2.Lerp(start, target, done) : target);
        if (done < 1)
            return;
        result.Value = true;
        Finish();
    }

    /// <summary>
    /// The flag holds only from arrival until the state is left.
    /// </summary>
    protected override void End() => result.Value = false;
}

/// <summary>Runs the fighter to a point, which may change on the way.</summary>
public sealed class MoveAction : FighterAction
{
    private const float ArrivalDistance = 0.1f;
    private const float LeastTurnDistance = 0.001f;

    public Param<Vector2> speed;
    public Param<Vector2> targetPoint;
    public Param<Vector3> oldPos;
    public Param<float> maxBlockTime = new(0.5f);
    public Param<bool> result;

    /// <summary>
    /// The target last accepted; a targetPoint that differs from it makes OnFrame take the target
    /// anew.
    /// </summary>
    private Vector2 goal;

    protected override string Missing => "Actor components not bind properly!";

    private bool HasArrived => Vector2.LessThanOrEqualAll(Vector2.Abs(targetPoint - Position), new(ArrivalDistance));

    public void ResetOperator()
    {
        result.Value = true;
        Finish();
    }

    protected override void Begin()
    {
        result.Value = false;
        if (Entity.rootPhy is null)
            Fail(Missing);
        else if (HasArrived)
            ResetOperator();
        else
            TakeTarget();
    }

    protected override void OnFrame()
    {
        if (Entity.rootPhy is not { isKinematic: false } body || (targetPoint != goal && !TakeTarget()))
            return;
        var way = goal - Position;
        // Within reach the step is the whole remaining way, so the length test below fails and the
        // run ends on the goal. This also keeps a zero vector from Normalize, which would yield
        // NaN.
        var step = HasArrived ? way : Vector2.Normalize(way) * speed.Value * TimeManager.Instance.deltaTime;
        // A fast runner or a long frame would otherwise step back and forth across the target for ever.
        if (step.LengthSquared() < way.LengthSquared())
        {
            body.MovePosition(new(step, 0));
            return;
        }
        if (body.Invaildboundary)
            body.MovePosition(new(way, 0));
        else
            body.SetMovePosition(goal);
        // Leave to cross the bounds holds for one run.
        body.Invaildboundary = false;
        ResetOperator();
    }

    /// <summary>
    /// Also stops a run cut short by leaving the state; unlike the dash, result keeps its value.
    /// </summary>
    protected override void End() => Entity.rootPhy?.velocity = Vector2.Zero;

    /// <summary>
    /// Returns false when the target is the stop value, which ends the run with result true, just
    /// as arrival does.
    /// </summary>
    private bool TakeTarget()
    {
        goal = targetPoint;
        if (goal == ActorContoller.STOP_RUN_V2)
        {
            ResetOperator();
            return false;
        }
        // A goal almost straight above or below keeps the present facing, as do the other AI
        // types.
        if (Entity.AIState.AIType == ActorAIType.Basic && MathF.Abs(goal.X - Position.X) > LeastTurnDistance)
            Entity.Direction.IsFacingRight = goal.X > Position.X;
        return true;
    }
}

/// <summary>Gives the object's body a velocity, mirrored unless <see cref="velocityRight"/>.</summary>
public sealed class Set2DVelocityAction : GraphAction
{
    public Param<Vector2> velocity;
    public Param<bool> velocityRight;
    public Param<bool> isEnd;
    public bool everyFrame;

    protected override void OnEnter()
    {
        Apply();
        if (!everyFrame)
            Finish();
    }

    protected override void OnFixedStep()
    {
        if (isEnd)
            Finish();
        else
            Apply();
    }

    /// <summary>
    /// With velocityRight false, (3, 2) becomes (-3, 2).
    /// </summary>
    private void Apply() =>
        Owner.Get<Physical2DEx>()?.velocity = velocity.Value * new Vector2(velocityRight ? 1 : -1, 1);
}

/// <summary>Stops the object's body, or only its movement along x.</summary>
public sealed class ClearPhysic2DVelocity : InstantAction
{
    public Param<bool> onlyX;

    protected override void Run()
    {
        if (Owner.Get<Physical2DEx>() is { } body)
            body.velocity = new(0, onlyX ? body.velocity.Y : 0);
    }
}

/// <summary>Finds the speed along x that brings a falling thing down on a target.</summary>
public sealed class CalculationSupportVelocity : InstantAction
{
    public Param<Vector2> startPos;
    public Param<Vector2> targetPos;
    public Param<Vector2> enterVelocity;
    public Param<Vector2> resultVelocity;

    protected override void Run()
    {
        var (gap, fall) = (Vector2.Abs(targetPos.Value - startPos), enterVelocity.Value.Y);
        // Solves gap = |fall| * t + gravity * t² / 2 for t. With gravity 10, fall -10 and a gap of
        // 15, that is (20 - 10) / 10 = 1 s.
        var time =
            (MathF.Sqrt(fall * fall + 2 * Physical2DEx.gravity * gap.Y) - MathF.Abs(fall)) / Physical2DEx.gravity;
        // No height to fall gives zero time, hence x 0 instead of a division by zero. The x is
        // never negative, because the gap is absolute; the side must come from elsewhere.
        resultVelocity.Value = new(time > 0 ? gap.X / time : 0, fall);
    }
}
