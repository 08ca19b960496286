namespace Cinderpath.Engine;

/// <summary>The engine's seeded random source: the same seed and input give the same game.</summary>
public sealed class Dice
{
    private const int Steps = 1 << 24;

    private readonly Random random = new(Runtime.Host.Seed);

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => Source.Next(Steps + 1) / (float)Steps;

    private static Random Source => Runtime.Get<Dice>().random;

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>From <paramref name="min"/> up to, but without, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => min <= max ? Source.Next(min, max) : Source.Next(max, min) + 1;
}
