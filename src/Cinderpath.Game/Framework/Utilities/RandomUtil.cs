namespace Cinderpath.Game.Framework;

/// <summary>Uniform draws from the engine's seeded stream of what happens; <see cref="Looks"/> for what only shows.</summary>
public static class RandomUtil
{
    /// <summary>From 0 to 1.</summary>
    public static float Range() => Dice.Value;

    /// <summary>From <paramref name="min"/> up to but excluding <paramref name="max"/>; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Dice.Range(min, max);

    public static float Range(float min, float max) => Dice.Range(min, max);

    public static float Range(Vector2 v) => Range(v.X, v.Y);

    /// <summary>The stream for particles, the scatter of numbers, tips and the like, which decide nothing.</summary>
    public static Roller Looks => Dice.Looks;
}
