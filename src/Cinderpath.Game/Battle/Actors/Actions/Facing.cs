namespace Cinderpath.Game.Battle;

/// <summary>Tells the fighter's x and facing.</summary>
public sealed class GetActorPostion : FighterWatch
{
    public Param<float> actorPos;
    public Param<float> actorFacing;

    protected override void Run() => (actorPos.Value, actorFacing.Value) = (Position.X, Entity.Direction.Sign);
}

/// <summary>Tells on which side of the fighter a point lies.</summary>
public sealed class CheckTruningAction : FighterWatch
{
    public Param<Vector2> target;
    public Param<float> actorFacing;

    protected override void Run() => actorFacing.Value = target.Value.X < Position.X ? -1 : 1;
}

/// <summary>Turns the fighter toward a point.</summary>
public sealed class LookAtMoveTargetAction : FighterWatch
{
    [Shorthand]
    public Param<Vector2> target;

    protected override string Missing => "Actor orienter not found!";

    protected override void Run() => Entity.Direction.IsFacingRight = target.Value.X >= Position.X;
}

/// <summary>Turns the fighter right for a positive number and left for a negative one.</summary>
public sealed class TurnAction : FighterStep
{
    [Shorthand]
    public Param<float> turnOrientation;

    protected override void Run()
    {
        if (turnOrientation != 0)
            Entity.Direction.IsFacingRight = turnOrientation > 0;
    }
}

/// <summary>Turns the fighter right or left.</summary>
public sealed class SetOrienteAction : FighterStep
{
    [Shorthand]
    public Param<bool> right;

    protected override void Run() => Entity.Direction.IsFacingRight = right;
}

/// <summary>Points the object at a place until told to stop.</summary>
public sealed class FixObjectRotationAction : WatchAction
{
    public Param<Vector2> targetPos;
    public Param<bool> isEnd;
    public Param<bool> exitClear;

    protected override void Run()
    {
        var way = targetPos.Value - Owner.Position.AsVector2();
        if (isEnd)
            Finish();
        else
            Tilt(float.RadiansToDegrees(MathF.Atan2(way.Y, MathF.Abs(way.X))));
    }

    protected override void OnExit()
    {
        if (exitClear)
            Tilt(0);
    }

    private void Tilt(float degrees) => Owner.LocalAngles = Owner.LocalAngles with { Z = degrees };
}
