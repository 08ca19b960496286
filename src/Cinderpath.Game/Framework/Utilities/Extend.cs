/*
 * Interval tests and clamps as extension methods. Both float Clamp overloads end in SetClamp,
 * whose order of tests decides what crossed bounds give.
 */
namespace Cinderpath.Game.Framework;

/// <summary>Range tests and clamps.</summary>
public static partial class Extend
{
    public static bool Between(this int value, int min, int max) => min <= value && value <= max;

    /// <summary>Whether the value lies between the two ends, whichever is the greater.</summary>
    public static bool Between(this float value, float a, float b) =>
        Math.Min(a, b) <= value && value <= Math.Max(a, b);

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, this accepts crossed bounds.</summary>
    public static float Clamp(this float value, float min, float max) => value.SetClamp(min, max);

    public static float Clamp(this float value, Vector2 bound) => value.Clamp(bound.X, bound.Y);

    /// <summary>
    /// The lower bound is tested first and wins when the bounds are crossed: with lower 10 and
    /// upper 0, 5 gives 10, while 12 passes the first test and gives 0.
    /// </summary>
    public static T SetClamp<T>(this T t, T lower, T upper)
        where T : IComparable<T>
    {
        if (t is null)
            throw new ArgumentNullException(nameof(t));
        if (t.CompareTo(lower) < 0)
            return lower;
        return t.CompareTo(upper) <= 0 ? t : upper;
    }

    /// <summary>
    /// Both ends are excluded unless their flag is set: 3 in 3 to 5 is false, but true with
    /// includeLower.
    /// </summary>
    public static bool IsBetween<T>(this T t, T lower, T upper, bool includeLower = false, bool includeUpper = false)
        where T : IComparable<T>
    {
        int low = t.CompareTo(lower),
            high = t.CompareTo(upper);
        return (includeLower && low == 0) || (includeUpper && high == 0) || (low > 0 && high < 0);
    }
}
