/*
 * Checks the random draws that RandomUtil hands out, both from its own methods and from its Looks
 * and Addresses streams. Each test starts a TestEngine with a fixed seed, which makes the draws
 * repeatable, and StreamOf lets one theory run over the three sources.
 */
namespace Cinderpath.Tests;

public sealed class ChanceTests
{
    // The game's entry and the engine's streams read a range alike, so it cannot matter which one a caller takes.
    public static TheoryData<string, int, int> EmptyRanges =>
        new()
        {
            { "fate", 3, 3 },
            { "fate", 5, 2 },
            { "looks", 3, 3 },
            { "looks", 5, 2 },
            { "addresses", -1, -4 },
        };

    [Theory]
    [MemberData(nameof(EmptyRanges))]
    public void An_empty_range_gives_its_min_and_moves_no_later_draw(string stream, int min, int max)
    {
        float untouched;
        // The first engine is gone before the second starts from the same seed, so this is the
        // value that an undisturbed stream gives first.
        using (new TestEngine(seed: 7))
            untouched = StreamOf(stream).Value();

        using var engine = new TestEngine(seed: 7);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(min, StreamOf(stream).Range(min, max)));
        Assert.Equal(untouched, StreamOf(stream).Value());
    }

    [Fact]
    public void A_range_of_ints_leaves_out_its_max_and_one_of_floats_keeps_both_ends()
    {
        using var engine = new TestEngine(seed: 3);
        // Two hundred draws leave practically no chance that 0 or 1 stays away, and the fixed seed
        // gives the same outcome each run.
        var ints = Enumerable.Range(0, 200).Select(_ => RandomUtil.Range(0, 2)).ToHashSet();
        var floats = Enumerable.Range(0, 200).Select(_ => RandomUtil.Range(new Vector2(-1, 1))).ToList();

        Assert.Equal([0, 1], ints.Order());
        Assert.All(floats, value => Assert.InRange(value, -1f, 1f));
        Assert.Equal(2f, RandomUtil.Range(2f, 2f));
    }

    [Fact]
    public void Each_stream_is_its_own_and_replays_with_its_seed()
    {
        float[] Draws()
        {
            using var engine = new TestEngine(seed: 5);
            return [RandomUtil.Range(), RandomUtil.Looks.Value, RandomUtil.Addresses.Value];
        }

        var first = Draws();
        Assert.Equal(first, Draws());
        Assert.Equal(3, first.Distinct().Count());
    }

    /// <summary>
    /// The tuple's delegate types pick the overloads of Range: two ints or no argument. Other names
    /// fall to Addresses, so a new stream needs an arm here.
    /// </summary>
    private static (Func<int, int, int> Range, Func<float> Value) StreamOf(string name) =>
        name switch
        {
            "fate" => (RandomUtil.Range, RandomUtil.Range),
            "looks" => (RandomUtil.Looks.Range, () => RandomUtil.Looks.Value),
            _ => (RandomUtil.Addresses.Range, () => RandomUtil.Addresses.Value),
        };
}
