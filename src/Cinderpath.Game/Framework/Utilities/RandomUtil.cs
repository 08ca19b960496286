namespace Cinderpath.Game.Framework;

#pragma warning disable RS0030 // The one place of the game that reaches the engine's random streams.

/// <summary>
/// The game's one way to chance: uniform draws from the engine's seeded stream of what happens, <see cref="Looks"/>
/// for what only shows, <see cref="Addresses"/> for the codes that keep caches from answering a web request.
/// </summary>
public static class RandomUtil
{
    /// <summary>From 0 to 1, both included.</summary>
    public static float Range() => Dice.Fate.Value;

    /// <summary>From <paramref name="min"/> up to but excluding <paramref name="max"/>; min when the range is empty.</summary>
    public static int Range(int min, int max) => Dice.Fate.Range(min, max);

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => Dice.Fate.Range(min, max);

    /// <summary>Between the two parts of <paramref name="v"/>, both included.</summary>
    public static float Range(Vector2 v) => Range(v.X, v.Y);

    /// <summary>The stream for particles, the scatter of numbers, tips and the like, which decide nothing.</summary>
    public static Roller Looks => Dice.Looks;

    /// <summary>The stream for codes in web addresses, so that a request to a web service moves no fight.</summary>
    public static Roller Addresses => Dice.Addresses;

    /// <summary>The stream of what happens, for helpers that draw from a stream they are given.</summary>
    internal static Roller Fate => Dice.Fate;
}
