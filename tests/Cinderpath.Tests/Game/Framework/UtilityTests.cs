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
        list.Insert(-1, "a");
        list.Insert(3, "aa");
        Assert.True(list.Remove("bb"));
        list.Sort((x, y) => x.Length - y.Length);
        Assert.Equal(["a", "bb", "aa", "ccc"], [.. list]);

        list.Add("z", 29);
        list.Clear();
        Assert.Equal(64, list.buffer!.Length);
        Assert.False(list.Contains("a"));
    }

    [Fact]
    public void An_impossible_cut_is_logged_and_takes_nothing()
    {
        using var engine = new TestEngine();
        int[] numbers = [1, 2, 3, 4];
        Assert.Equal([2, 3], ArrayUtil.Splite(ref numbers, 1, 2));
        Assert.Empty(ArrayUtil.Splite(ref numbers, 1, 2));
        Assert.Equal([1, 4], numbers);
        Assert.Single(engine.TakeErrors());
    }

    [Theory]
    [InlineData("Mali-T760", "3", "FP32_PRECISION")]
    [InlineData("Mali-400 MP", "3", "FP16_PRECISION")]
    [InlineData("Tegra", "ES 2.0", "FP20_PRECISION")]
    [InlineData("PowerVR SGX 540", "", "FIXED10_PRECISION")]
    [InlineData("PowerVR SGX 543MP2", "", "SGX_543_FIXED10 FP16_PRECISION")]
    [InlineData("PowerVR Rogue 200", "", "FP32_PRECISION")]
    public void The_graphics_chip_decides_the_precision(string chip, string api, string switches) =>
        Assert.Equal(switches.Split(' '), ShaderPrecision.For(chip, api));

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
