namespace Cinderpath.Engine;

/// <summary>
/// The engine's seeded random sources: the same seed and input give the same game. Whatever can change what happens
/// draws from <see cref="Fate"/>, through the static members here; what only shows draws from <see cref="Looks"/>,
/// so that one more spark or a longer shake leaves every fight as it was; the codes that keep caches from answering a
/// web request draw from <see cref="Addresses"/>, so that checking for an update leaves every fight as it was too.
/// </summary>
public sealed class Dice
{
    private readonly Roller fate = new(Runtime.Host.Seed);

    private readonly Roller looks = new(OtherSeed(Runtime.Host.Seed, 0x6A09E667u));

    private readonly Roller addresses = new(OtherSeed(Runtime.Host.Seed, 0xBB67AE85u));

    /// <summary>From 0 to 1, both included, from <see cref="Fate"/>.</summary>
    public static float Value => Fate.Value;

    /// <summary>Targets, damage, buffs, drops, waits, picks: everything that decides what happens or reaches the server.</summary>
    public static Roller Fate => Runtime.Get<Dice>().fate;

    /// <summary>Particles, shakes, the scatter of numbers, tips: everything that only shows.</summary>
    public static Roller Looks => Runtime.Get<Dice>().looks;

    /// <summary>The codes in web addresses that keep caches on the way from answering: they decide nothing.</summary>
    public static Roller Addresses => Runtime.Get<Dice>().addresses;

    // Another seed from the same one, so every stream replays and none follows another.
    private static int OtherSeed(int seed, uint salt) => unchecked((int)((uint)seed * 2654435761u + salt));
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

    /// <summary>
    /// From <paramref name="min"/> up to, but without, <paramref name="max"/>. An empty range, where max is not above
    /// min, gives min and draws nothing, so a caller that asks it moves no later draw.
    /// </summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
