namespace Cinderpath.Game.Framework;

/// <summary>Uniform draws from the engine's seeded source.</summary>
public static class RandomUtil
{
    /// <summary>From 0 to 1.</summary>
    public static float Range() => Dice.Value;

    /// <summary>From <paramref name="min"/> up to but excluding <paramref name="max"/>; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Dice.Range(min, max);

    public static float Range(float min, float max) => Dice.Range(min, max);

    public static float Range(Vector2 v) => Range(v.X, v.Y);
}
