namespace Cinderpath.Tests.Faults;

/// <summary>The seeds of a random test: the first few, or those that CINDERPATH_SEEDS names, such as "100..400".</summary>
public static class Seeds
{
    public static TheoryData<int> First(int count) => [.. Numbers(count)];

    public static IEnumerable<int> Numbers(int count) =>
        Environment.GetEnvironmentVariable("CINDERPATH_SEEDS")?.Split("..").Select(int.Parse).ToArray() is { } range
            ? Enumerable.Range(range[0], range[^1] - range[0] + 1)
            : Enumerable.Range(1, count);

    public static T Pick<T>(this Random random, params IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    /// <summary>A copy with a few bytes changed, dropped or repeated, or with its end cut off.</summary>
    public static byte[] Damage(this Random random, byte[] bytes)
    {
        var copy = bytes.ToList();
        for (var wounds = random.Next(1, 4); wounds > 0 && copy.Count > 0; wounds--)
        {
            var at = random.Next(copy.Count);
            var length = Math.Min(random.Next(1, 9), copy.Count - at);
            switch (random.Next(8))
            {
                case 0:
                    copy.RemoveRange(at, copy.Count - at);
                    break;
                case 1:
                    copy.RemoveRange(at, length);
                    break;
                case 2:
                    copy.InsertRange(at, copy.GetRange(at, length));
                    break;
                case 3 or 4:
                    copy[at] = random.Pick<byte>(0, 0x7f, 0x80, 0xff);
                    break;
                default:
                    copy[at] ^= (byte)(1 << random.Next(8));
                    break;
            }
        }
        return [.. copy];
    }
}
