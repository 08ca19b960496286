namespace Cinderpath.Game.Battle;

/// <summary>An arc to where the player stands. The missile lives as long as its first arc takes.</summary>
public sealed class SimpleBesselMove : LegMove
{
    /// <summary>Degrees from the line of flight to the side that the arc bulges to.</summary>
    public float z = -90;

    /// <summary>The arc's control point, in shares of the distance: back from the target, and to the side.</summary>
    public float backpct = 0.6f;
    public float offsetPct = 0.5f;

    /// <summary>Takes the two shares as plain distances forward and up from the start instead.</summary>
    public bool Only2DTop;

    /// <summary>Begins a new arc at each arrival.</summary>
    public bool consecutive;

    protected override void OnEnable()
    {
        if (FlyTo(MainPlayer?.CacheTransform.Position))
            Entity?.liveTime = TotalTime;
    }

    protected override Vector3? NextTarget() => consecutive ? MainPlayer?.CacheTransform.Position : null;

    protected override Vector3 PointAt(float t) =>
        GameMath.CalculateCubicBezierPoint(StartPoint, MiddlePoint(), TargetPoint, t);

    private Vector3 MiddlePoint()
    {
        var way = TargetPoint - StartPoint;
        if (Only2DTop)
            return StartPoint + new Vector3(way.X >= 0 ? backpct : -backpct, offsetPct, 0);
        var along = GameMath.Direction(way) * way.AsVector2().Length();
        var aside = Vector3.Transform(along, Turn.AboutZ(way.X > 0 ? -z : z));
        return TargetPoint - along * backpct + aside * offsetPct;
    }
}
