namespace Cinderpath.Engine.Physics;

/// <summary>An upright box with rounded corners: a box has no radius, a circle no half size.</summary>
public readonly record struct Area(Vector2 Centre, Vector2 HalfSize, float Radius)
{
    public Vector2 Min => Centre - HalfSize - new Vector2(Radius);

    public Vector2 Max => Centre + HalfSize + new Vector2(Radius);

    /// <summary>Touching counts.</summary>
    public bool Overlaps(in Area other)
    {
        var gap = Vector2.Max(Vector2.Abs(other.Centre - Centre) - HalfSize - other.HalfSize, Vector2.Zero);
        var reach = Radius + other.Radius;
        return gap.LengthSquared() <= reach * reach;
    }

    /// <summary>How far this box travels along a unit direction before it meets the other's bounds; null if it never does.</summary>
    public float? DistanceTo(in Area other, Vector2 direction)
    {
        var (low, high) = (other.Min - Max, other.Max - Min);
        var (enter, leave) = (0f, float.MaxValue);
        for (var axis = 0; axis < 2; axis++)
        {
            if (direction[axis] != 0)
            {
                var (a, b) = (low[axis] / direction[axis], high[axis] / direction[axis]);
                enter = MathF.Max(enter, MathF.Min(a, b));
                leave = MathF.Min(leave, MathF.Max(a, b));
            }
            else if (low[axis] > 0 || high[axis] < 0)
                return null;
        }
        return enter <= leave ? enter : null;
    }
}
