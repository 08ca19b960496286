namespace Cinderpath.Game.Battle;

/// <summary>Angles, direction sectors, random picks and interpolation. Angles are degrees.</summary>
public static partial class GameMath
{
    private const float NearEnough = 0.1f;

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector2 Direction(Vector2 v) => IsZero(v) ? Vector2.Zero : Vector2.Normalize(v);

    public static Vector3 Direction(Vector3 v) => v.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(v);

    public static bool IsZero(Vector2 v) => v.LengthSquared() < 1e-10f;

    /// <summary>The unit vector at an angle counter-clockwise from the x axis.</summary>
    public static Vector2 Heading(float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new(cos, sin);
    }

    public static Vector2 RandomInUnitCircle() => RandomInUnitCircle(RandomUtil.Fate);

    /// <summary>A point spread evenly over the unit disc, drawn from <paramref name="dice"/>.</summary>
    public static Vector2 RandomInUnitCircle(Roller dice) => Heading(dice.Range(0f, 360f)) * MathF.Sqrt(dice.Value);

    public static float V2_Angle180u(Vector2 a, Vector2 b) =>
        float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector2.Dot(Direction(a), Direction(b)), -1, 1)));

    public static float V2_Angle180s(Vector2 a, Vector2 b) =>
        Vector2.Cross(a, b) < 0 ? -V2_Angle180u(a, b) : V2_Angle180u(a, b);

    public static float V2_Angle360(Vector2 a, Vector2 b) => (V2_Angle180s(a, b) + 360) % 360;

    /// <summary>The nearest of n directions spaced evenly counter-clockwise from <paramref name="a"/>.</summary>
    public static int V2_Face360To(Vector2 a, Vector2 b, int n) => V2_Face360To(V2_Angle360(a, b), n);

    public static int V2_Face360To(Vector2 v, int n) => V2_Face360To(Vector2.UnitX, v, n);

    public static int V2_Face360To(float d, int n) => Sector(d, n) % n;

    public static int V2_Face180To(Vector2 a, Vector2 b, int part) => Sector(V2_Angle180u(a, b), part);

    public static Vector2 V2_Face360As(int p, int n) => Heading(360f * p / n);

    public static bool Prob_Pec(float prob) => RandomUtil.Range() < prob;

    /// <summary>The first entry whose own chance comes up, or -1.</summary>
    public static int Prob_Abs(float[] prob) => Array.FindIndex(prob, Prob_Pec);

    /// <summary>An index picked by weight, or -1 when there is none.</summary>
    public static int Prob_Rel(float[] prob)
    {
        var left = RandomUtil.Range() * prob.Sum();
        for (var i = 0; i < prob.Length; i++)
            if ((left -= prob[i]) < 0)
                return i;
        return Array.FindLastIndex(prob, weight => weight > 0);
    }

    /// <summary>The two linear weights of <paramref name="t"/> between two bounds.</summary>
    public static void Step(float t1, float t2, float t, out float f1, out float f2) =>
        (f1, f2) = ((t2 - t) / (t2 - t1), (t - t1) / (t2 - t1));

    public static float Lerp(float a, float b, float n, float c) => a + (b - a) * c / n;

    public static bool Equal(Vector2 l, Vector2 r) =>
        Math.Abs(l.X - r.X) < NearEnough && Math.Abs(l.Y - r.Y) < NearEnough;

    /// <summary>Unix time in whole seconds.</summary>
    public static double Timer() => TimeManager.Instance.Timestamp;

    public static double TimerGen(double sec, bool forb) => forb ? sec - Timer() : sec + Timer();

    /// <summary>The seconds left until a time, or -1 once it has passed.</summary>
    public static double TimerNow(double sec, bool forb) => TimerGen(sec, !forb) is >= 0 and var left ? left : -1;

    private static int Sector(float angle, int count) => (int)MathF.Ceiling(angle / (180f / count)) / 2;
}
