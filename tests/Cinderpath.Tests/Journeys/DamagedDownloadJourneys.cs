namespace Cinderpath.Tests;

// The version service says what a bundle must be; a content server that sends something else fails the update with a
// retry that works, however often it is asked, and never starts the game on a part of its content.
public sealed class DamagedDownloadJourneys
{
    private const string Changed = "panels";
    private const string Failed = "更新失败:7";
    private const float LongestFailure = 60;

    [Theory]
    [InlineData("truncated")]
    [InlineData("right size, wrong checksum")]
    [InlineData("far too large")]
    [InlineData("swapped with another")]
    public void A_damaged_bundle_fails_the_update_with_a_retry_that_waits_longer_each_time_and_then_succeeds(
        string damage
    )
    {
        using var served = new TempDirectory();
        foreach (var file in Directory.GetFiles(new HostInfo().BuiltInDirectory))
            File.Copy(file, Path.Combine(served.Path, Path.GetFileName(file)));
        var changed = Path.Combine(served.Path, Changed);
        File.AppendAllText(changed, " ");
        File.WriteAllBytes(
            UpdateRig.ListFileIn(served.Path),
            ResourceList.Write("43", UpdateRig.ListedIn(served.Path))
        );
        var good = File.ReadAllBytes(changed);
        var other = Path.Combine(served.Path, "levels");
        var otherGood = File.ReadAllBytes(other);
        File.WriteAllBytes(
            changed,
            damage switch
            {
                "truncated" => good[..(good.Length / 2)],
                "right size, wrong checksum" => [.. good[..^1], (byte)(good[^1] ^ 0xff)],
                "far too large" => [.. good, .. new byte[8 << 20]],
                _ => otherGood,
            }
        );
        if (damage == "swapped with another")
            File.WriteAllBytes(other, good);

        using var game = Journey
            .AtUpdate(options => options with { ContentDirectory = served.Path })
            .Expect("Unable to download")
            .Expect("failded download resource file");
        game.WaitUntil(() => game.Sees(Failed), LongestFailure);
        //X

        // The retry waits, says so, and tries once more: it fails again, and the next retry waits twice as long.
        game.Click("n4/n5").WaitForText("1秒后重试").WaitForText("下载更新资源");
        Assert.False(game.Sees(Failed));
        game.WaitUntil(() => game.Sees(Failed), LongestFailure).Click("n4/n5").WaitForText("2秒后重试");

        File.WriteAllBytes(changed, good);
        File.WriteAllBytes(other, otherGood);
        game.WaitFor(PanelType.LoginPanel, LongestFailure);
        Assert.Contains(
            Directory.GetFiles(Global.PersistentResPath),
            path => File.ReadAllBytes(path).SequenceEqual(good)
        );
    }
}
