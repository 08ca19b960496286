namespace Cinderpath.Engine;

/// <summary>
/// The engine's seeded random sources: the same seed and input give the same game. Whatever can change what happens
/// draws from <see cref="Fate"/>, through the static members here; what only shows draws from <see cref="Looks"/>,
/// so that one more spark or a longer shake leaves every fight as it was.
/// </summary>
public sealed class Dice
{
    private readonly Roller fate = new(Runtime.Host.Seed);

    private readonly Roller looks = new(LooksSeed(Runtime.Host.Seed));

    /// <summary>From 0 to 1, both included, from <see cref="Fate"/>.</summary>
    public static float Value => Fate.Value;

    /// <summary>Targets, damage, buffs, drops, waits, picks: everything that decides what happens or reaches the server.</summary>
    public static Roller Fate => Runtime.Get<Dice>().fate;

    /// <summary>Particles, shakes, the scatter of numbers, tips: everything that only shows.</summary>
    public static Roller Looks => Runtime.Get<Dice>().looks;

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included, from <see cref="Fate"/>.</summary>
    public static float Range(float min, float max) => Fate.Range(min, max);

    /// <summary>From <paramref name="min"/> up to, but without, <paramref name="max"/>, from <see cref="Fate"/>.</summary>
    public static int Range(int min, int max) => Fate.Range(min, max);

    // Another seed from the same one, so both streams replay and neither follows the other.
    private static int LooksSeed(int seed) => unchecked((int)((uint)seed * 2654435761u + 0x6A09E667u));
}

/// <summary>One seeded stream of uniform draws.</summary>
public sealed class Roller(int seed)
{
    private const int Steps = 1 << 24;

    private readonly Random random = new(seed);

    /// <summary>From 0 to 1, both included.</summary>
    public float Value => random.Next(Steps + 1) / (float)Steps;

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>From <paramref name="min"/> up to, but without, <paramref name="max"/>.</summary>
    public int Range(int min, int max) => min <= max ? random.Next(min, max) : random.Next(max, min) + 1;
}
