/*
 * Builds the corner points of rectangles, boxes, circles, arcs and capsules around the local
 * origin, and the matrices that place them. Round shapes take their points from Fan, a capsule
 * being two arcs, and Transformed runs the points through the caller's matrix into a new array.
 * Before that, rectangle and circle run clockwise, arc and capsule counter-clockwise.
 */
namespace Cinderpath.Game.Battle;

// The vertices of simple shapes.
public static partial class PhysicalUtil
{
    private const int FewestArcSegments = 3;

    public static Vector3[] CalcRectVertex(Vector2 size, Matrix4x4 matrix)
    {
        var (w, h) = (size.X / 2, size.Y / 2);
        return Transformed([new(-w, h, 0), new(w, h, 0), new(w, -h, 0), new(-w, -h, 0)], matrix);
    }

    /// <summary>The six faces of <see cref="CalcBoxVertex(Vector3)"/>, four vertex indices each.</summary>
    public static int[] GetBoxSurfaceIndex() =>
        [0, 1, 2, 3, 4, 5, 6, 7, 2, 6, 5, 3, 0, 4, 7, 1, 1, 7, 6, 2, 0, 3, 5, 4];

    /// <summary>
    /// GetBoxSurfaceIndex holds indices into this order, so the two must change together: 0 to 3
    /// are the face at +Y, 4 to 7 the one at -Y.
    /// </summary>
    public static Vector3[] CalcBoxVertex(Vector3 size)
    {
        var (a, b, c) = (size.X / 2, size.Y / 2, size.Z / 2);
        return
        [
            new(a, b, c),
            new(a, b, -c),
            new(-a, b, -c),
            new(-a, b, c),
            new(a, -b, c),
            new(-a, -b, c),
            new(-a, -b, -c),
            new(a, -b, -c),
        ];
    }

    public static Vector3[] CalcBoxVertex(Vector3 size, Matrix4x4 matrix) => Transformed(CalcBoxVertex(size), matrix);

    public static Vector3[] CalcCircleVertex(float radius, Matrix4x4 matrix, int subdivide) =>
        Transformed(Fan(radius, 360, -360f / subdivide, subdivide), matrix);

    public static Vector3[] CalcArcVertex(
        float radius,
        float angle,
        float rotation,
        Matrix4x4 matrix,
        bool hasCenter,
        int subdivide
    )
    {
        if (angle <= 0)
            return [];
        angle %= 360;
        // A share that truncates to 0 becomes 3 segments, but 1 or 2 stay: with subdivide 8, 30
        // degrees gives 3 and 90 gives 2.
        var segments = (int)(angle / 360 * subdivide) is > 0 and var whole ? whole : FewestArcSegments;
        // The arc is centred on the rotation, and n segments need n + 1 points to include both
        // ends.
        var arc = Fan(radius, rotation % 360 - angle / 2, angle / segments, segments + 1);
        return Transformed(hasCenter ? arc.Append(Vector3.Zero) : arc, matrix);
    }

    public static Vector3[] CalcCapsuleVertex2D(float height, float radius, Matrix4x4 matrix, int subdivide)
    {
        // A height under twice the radius leaves no straight side, and both caps share one centre.
        var rise = Math.Max(height / 2 - radius, 0);
        return [.. Cap(90, rise), .. Cap(-90, -rise)];

        Vector3[] Cap(float rotation, float y) =>
            CalcArcVertex(
                radius,
                180,
                rotation,
                Matrix4x4.CreateTranslation(0, y, 0) * matrix,
                hasCenter: false,
                subdivide
            );
    }

    /// <summary>The transformation that applies the matrices first to last.</summary>
    public static Matrix4x4 CombineMatrix4x4(IEnumerable<Matrix4x4>? matrices) =>
        matrices?.Aggregate(Matrix4x4.Identity, Matrix4x4.Multiply) ?? Matrix4x4.Identity;

    /// <summary>Replaces the part that acts within the stage plane by a clockwise rotation.</summary>
    public static Matrix4x4 MatrixRotate(Matrix4x4 matrix, float rot)
    {
        // The negated angle makes the turn clockwise: at 90 the x axis goes to (0, -1). Scale
        // within the plane is lost, translation stays.
        var turn = GameMath.Heading(-rot);
        return matrix with { M11 = turn.X, M12 = turn.Y, M21 = -turn.Y, M22 = turn.X };
    }

    private static IEnumerable<Vector3> Fan(float radius, float start, float step, int count) =>
        Enumerable.Range(0, count).Select(i => new Vector3(GameMath.Heading(start + i * step) * radius, 0));

    private static Vector3[] Transformed(IEnumerable<Vector3> points, Matrix4x4 matrix) =>
        [.. points.Select(point => Vector3.Transform(point, matrix))];
}
