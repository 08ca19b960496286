namespace Cinderpath.Game.Battle;

// Closed-form steps of motion under gravity and friction.
public static partial class GameMath
{
    public static float calculateX(float posX, float vx, float t) => posX + vx * t;

    /// <summary>Moves one axis under friction, never against its velocity.</summary>
    public static float calculateX(float p, float v, float t, float f) =>
        v > 0 ? Math.Max(p, p + v * t - 0.5f * f * t * t) : Math.Min(p, p + v * t + 0.5f * f * t * t);

    public static float calculateY(float posY, float vy, float t, float g) => posY + vy * t - 0.5f * g * t * t;

    /// <summary>One axis under friction, which brings it to rest and never reverses it.</summary>
    public static float SingleXMove(float x, float vx, float f, float t, out float endvx)
    {
        endvx = vx > 0 ? Math.Max(0, vx - f * t) : Math.Min(0, vx + f * t);
        return calculateX(x, vx, t, f);
    }

    /// <summary>A height under gravity, which ends on the floor.</summary>
    public static float SingleYMove(float height, float vy, float g, float t, out float endvy)
    {
        endvy = vy - g * t;
        return Math.Max(calculateY(height, vy, t, g), 0);
    }

    public static Vector2 HorizontalMove(Vector2 p, Vector2 v, Vector2 friction, float t, out Vector2 endv) =>
        new(SingleXMove(p.X, v.X, friction.X, t, out endv.X), SingleXMove(p.Y, v.Y, friction.Y, t, out endv.Y));

    public static void ProjPos2D(Vector3 p, Vector2 v, float g, float t, out Vector3 pos, out Vector2 endv)
    {
        pos = new(calculateX(p.X, v.X, t), calculateY(p.Y, v.Y, t, g), p.Z);
        endv = new(v.X, v.Y - g * t);
    }

    public static void ProjPos2D(Vector3 p, Vector2 v, float f, float g, float t, out Vector3 pos, out Vector3 endv)
    {
        var x = SingleXMove(p.X, v.X, f, t, out var vx);
        pos = new(vx != 0 ? x : p.X, calculateY(p.Y, v.Y, t, g), p.Z);
        endv = new(vx, v.Y - g * t, 0);
    }

    public static void ProjPos(Vector3 p, Vector3 v, float g, float t, out Vector3 pos, out Vector3 dir)
    {
        pos = (p + v * t) with { Y = calculateY(p.Y, v.Y, t, g) };
        dir = Direction(v with { Y = v.Y - g * t });
    }

    /// <summary>Gravity and velocity of a throw that peaks <paramref name="hit"/> above its start and takes <paramref name="tim"/>.</summary>
    public static void ProjArg(Vector3 s, Vector3 t, float hit, float tim, out float ig, out Vector3 iv)
    {
        var rootOfGravity = (MathF.Sqrt(2 * hit) + MathF.Sqrt(2 * hit - 2 * (t.Y - s.Y))) / tim;
        ig = rootOfGravity * rootOfGravity;
        iv = ((t - s) / tim) with { Y = MathF.Sqrt(2 * ig * hit) };
    }

    /// <summary>The point of the quadratic curve through three control points.</summary>
    public static Vector3 CalculateCubicBezierPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;
}
