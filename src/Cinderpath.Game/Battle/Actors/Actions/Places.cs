namespace Cinderpath.Game.Battle;

/// <summary>Finds the point at a distance straight away from a target.</summary>
public sealed class GetMoveBackPointAction : FighterStep
{
    public Param<Vector2> target;
    public Param<float> distance;
    public Param<Vector2> backPoint;

    protected override void Run()
    {
        var away = Position == target ? new(-Entity.Direction.Sign, 0) : Vector2.Normalize(Position - target);
        backPoint.Value = Position + away * distance.Value;
    }
}

/// <summary>Picks a point near a target, no closer than the least distance and no further than the greatest.</summary>
public sealed class RandomTargetAction : InstantAction
{
    public Param<Vector2> target;
    public Param<float> minDistance;
    public Param<float> distance;
    public Param<Vector2> result;

    // A direction of unit length: a point inside the circle would shorten the distance drawn after it.
    protected override void Run() =>
        result.Value =
            target + GameMath.Heading(RandomUtil.Range(0f, 360f)) * RandomUtil.Range(minDistance.Value, distance.Value);
}

/// <summary>Tests whether a point lies in a box ahead of the fighter.</summary>
public abstract class RangeQuestion : FighterWatch
{
    public Param<Vector2> point;
    public Param<bool> isIn;
    public GraphEvent isInEvent;
    public GraphEvent isOutEvent;

    /// <summary>How far ahead, and how far to either side in depth.</summary>
    protected abstract Vector2 Range { get; }

    protected sealed override void Run()
    {
        var gap = point - Position;
        var ahead = gap.X * Entity.Direction.Sign;
        isIn.Value = ahead >= 0 && ahead <= Range.X && MathF.Abs(gap.Y) <= Range.Y;
        Send(isIn ? isInEvent : isOutEvent);
    }
}

/// <inheritdoc/>
public sealed class IsPointInRangeAction : RangeQuestion
{
    public Param<float> width;
    public Param<float> height;

    protected override Vector2 Range => new(width, height);
}

/// <inheritdoc/>
public sealed class IsPointInRangeVecto2Action : RangeQuestion
{
    public Param<Vector2> ract;

    protected override Vector2 Range => ract;
}

/// <summary>Tells how the spawner wants the fighter to enter, and where he gathers.</summary>
public sealed class GetEnterSceneInfo : FighterStep
{
    public Param<Vector2> target;
    public Param<int> appearanceType;

    protected override void Run() =>
        (target.Value, appearanceType.Value) = (Entity.AssemblyPoint, (int)Entity.AppearanceType);
}

/// <summary>Writes a way for another graph to go, turned toward the middle when the object is near a side of the scene.</summary>
public sealed class SetWayAtBound : WatchAction
{
    public string fsmName = "";
    public string variableName = "";
    public Param<float> setValue;
    public Param<float> setTurnDistance;

    /// <summary>The left side; the scene's own when unbound.</summary>
    public Param<float> BattleSceneDistanceX;

    /// <summary>The right side; the scene's own when unbound.</summary>
    public Param<float> BattleSceneDistanceY;

    protected override void Run()
    {
        var scene = GameSceneManager.Instance.SceneBoundX;
        var left = BattleSceneDistanceX.IsBound ? BattleSceneDistanceX : scene.X;
        var right = BattleSceneDistanceY.IsBound ? BattleSceneDistanceY : scene.Y;
        var way =
            Owner.Position.X - left < setTurnDistance ? MathF.Abs(setValue)
            : right - Owner.Position.X < setTurnDistance ? -MathF.Abs(setValue)
            : setValue;

        if (GraphRunner.Find(Owner, fsmName) is not { } other)
            LogUtil.LogWarning("Could not find FSM: " + fsmName);
        else if (!other.TrySet(variableName, way))
            LogUtil.LogWarning("Could not find variable: " + variableName);
    }
}

/// <summary>Finds the point at an offset from the fighter, x counted the way he faces.</summary>
public sealed class SetPortalPos : FighterStep
{
    public Param<Vector2> addValue;
    public Param<Vector2> storeValue;

    protected override void Run() => storeValue.Value = Position + addValue * new Vector2(Entity.Direction.Sign, 1);
}
