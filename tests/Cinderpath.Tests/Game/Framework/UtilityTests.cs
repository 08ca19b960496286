/*
 * Exercises small helpers that share no state: a list, a dictionary view, an array cut and two
 * lookup functions. Only the array cut needs an engine, because its failure is reported through
 * the log. The lookups are tables of input and exact output, so a new chip or sound rule can be
 * tried by adding a row.
 */
namespace Cinderpath.Tests;

public sealed class UtilityTests
{
    [Fact]
    public void A_better_list_edits_like_a_list_sorts_stably_and_keeps_its_buffer()
    {
        var list = new BetterList<string>();
        Assert.Null(list.Pop());
        list.Add("bb", 2);
        list.Insert(0, "ccc");
        // An index of -1 appends. The list is then ccc, bb, bb, a, and after the next insert ccc,
        // bb, bb, aa, a. `Remove` takes only the first bb, and the stable sort keeps the other one
        // ahead of aa.
        list.Insert(-1, "a");
        list.Insert(3, "aa");
        Assert.True(list.Remove("bb"));
        list.Sort((x, y) => x.Length - y.Length);
        Assert.Equal(["a", "bb", "aa", "ccc"], [.. list]);

        // Brings the count from 4 to 33, just past 32, so the buffer grows to 64. `Clear` keeps
        // that buffer, yet what was in it is no longer found.
        list.Add("z", 29);
        list.Clear();
        Assert.Equal(64, list.buffer!.Length);
        Assert.False(list.Contains("a"));
    }

    [Fact]
    public void A_read_only_dictionary_shows_its_table_and_refuses_every_change()
    {
        var table = new Dictionary<string, int> { ["a"] = 1 };
        var view = new ReadOnlyDictionary<string, int>(table);
        // Added after the view was made, so a count of 2 proves that the view reads the live table
        // rather than a copy.
        table["b"] = 2;
        var copy = new KeyValuePair<string, int>[3];
        view.CopyTo(copy, 1);

        Assert.Equal((2, 2, true, true), (view.Count, view["b"], view.ContainsKey("a"), view.IsReadOnly));
        Assert.True(view.TryGetValue("a", out var one) && one == 1 && !view.TryGetValue("c", out _));
        Assert.True(view.Contains(new("b", 2)) && !view.Contains(new("b", 3)));
        Assert.Equal(table.Keys, view.Keys);
        Assert.Equal(table.Values, view.Values);
        Assert.Equal([default, .. table], copy);
        Assert.Equal(table, view);
        // The changing members are called through the interface, where each must throw and leave
        // the table as it was.
        IDictionary<string, int> changeable = view;
        Action[] changes =
        [
            () => changeable.Add("c", 3),
            () => changeable.Add(KeyValuePair.Create("c", 3)),
            () => changeable["a"] = 5,
            () => changeable.Remove("a"),
            () => changeable.Remove(KeyValuePair.Create("a", 1)),
            changeable.Clear,
        ];
        Assert.All(
            changes,
            change => Assert.Equal("This dictionary is read-only", Assert.Throws<NotSupportedException>(change).Message)
        );
        Assert.Throws<NotSupportedException>(() => changeable.Keys.Add("c"));
        Assert.Equal(2, table.Count);
        // If the bindings were handed out as a plain dictionary, a caller could cast them back and
        // change them.
        Assert.IsNotAssignableFrom<Dictionary<string, Type>>(UIComponentExtend.Bindings);
    }

    [Fact]
    public void An_impossible_cut_is_logged_and_takes_nothing()
    {
        using var engine = new TestEngine();
        int[] numbers = [1, 2, 3, 4];
        Assert.Equal([2, 3], ArrayUtil.Splite(ref numbers, 1, 2));
        // Only 1 and 4 are left, so two items from index 1 would run past the end. The cut gives
        // an empty array, leaves the source alone and logs one error.
        Assert.Empty(ArrayUtil.Splite(ref numbers, 1, 2));
        Assert.Equal([1, 4], numbers);
        Assert.Single(engine.TakeErrors());
    }

    /// <summary>
    /// The chip's name counts beyond its maker: two Mali chips with the same API version differ.
    /// One chip gets two switches, which is why the expected text is split at spaces.
    /// </summary>
    [Theory]
    [InlineData("Mali-T760", "3", "FP32_PRECISION")]
    [InlineData("Mali-400 MP", "3", "FP16_PRECISION")]
    [InlineData("Tegra", "ES 2.0", "FP20_PRECISION")]
    [InlineData("PowerVR SGX 540", "", "FIXED10_PRECISION")]
    [InlineData("PowerVR SGX 543MP2", "", "SGX_543_FIXED10 FP16_PRECISION")]
    [InlineData("PowerVR Rogue 200", "", "FP32_PRECISION")]
    public void The_graphics_chip_decides_the_precision(string chip, string api, string switches) =>
        Assert.Equal(switches.Split(' '), ShaderPrecision.For(chip, api));

    /// <summary>
    /// A sound's name joins weapon, strength and material, and is compared letter for letter:
    /// Unarmed, Tap and Steel give hand, small and metal. A silent weapon gives an empty name, not
    /// null.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Sword, HitStrengthType.Strike, ArmorMaterial.Rock, "swordmedum_rock")]
    [InlineData(WeaponType.Unarmed, HitStrengthType.Tap, ArmorMaterial.Steel, "handsmall_metal")]
    [InlineData(WeaponType.Silence, HitStrengthType.Tap, ArmorMaterial.Flesh, "")]
    public void A_hit_finds_its_sound(
        WeaponType weapon,
        HitStrengthType strength,
        ArmorMaterial material,
        string sound
    ) => Assert.Equal(sound, Global.GetHitSound(weapon, strength, material));
}
