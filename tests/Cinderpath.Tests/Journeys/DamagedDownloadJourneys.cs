namespace Cinderpath.Tests;

// The version service says what a bundle must be; a content server that sends something else fails the update with a
// retry that works, however often it is asked, and never starts the game on a part of its content.
public sealed class DamagedDownloadJourneys
{
    private const string Changed = "panels";
    private const string Failed = "更新失败:7";
    private const float LongestFailure = 60;
    private const string Message = "UpdateView/message";

    [Theory]
    [InlineData("truncated")]
    [InlineData("right size, wrong checksum")]
    [InlineData("far too large")]
    [InlineData("two swapped")]
    public void A_damaged_bundle_fails_the_update_with_a_retry_that_waits_longer_each_time_and_then_succeeds(
        string damage
    )
    {
        using var served = new TempDirectory();
        foreach (var file in Directory.GetFiles(new HostInfo().BuiltInDirectory))
            File.Copy(file, Path.Combine(served.Path, Path.GetFileName(file)));
        // Both are new to the device, and the second is damaged too where the two are swapped.
        var (changed, other) = (Path.Combine(served.Path, Changed), Path.Combine(served.Path, "levels"));
        File.AppendAllText(changed, " ");
        File.AppendAllText(other, " ");
        File.WriteAllBytes(
            UpdateRig.ListFileIn(served.Path),
            ResourceList.Write("43", UpdateRig.ListedIn(served.Path))
        );
        var (good, otherGood) = (File.ReadAllBytes(changed), File.ReadAllBytes(other));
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
        if (damage == "two swapped")
            File.WriteAllBytes(other, good);

        using var game = Journey
            .AtUpdate(options => options with { ContentDirectory = served.Path })
            .Expect("Unable to download")
            .Expect("failded download resource file");
        game.WaitUntil(() => game.Sees(Failed), LongestFailure);
        //X

        // The retry waits, says so, and tries once more: it fails again, and the next retry waits twice as long.
        game.Click("n4/n5").Step();
        Assert.Equal("1秒后重试...", game.TextOf(Message));
        game.WaitForText("下载更新资源");
        Assert.False(game.Sees(Failed));
        game.WaitUntil(() => game.Sees(Failed), LongestFailure).Click("n4/n5").Step();
        Assert.Equal("2秒后重试...", game.TextOf(Message));

        File.WriteAllBytes(changed, good);
        File.WriteAllBytes(other, otherGood);
        game.WaitFor(PanelType.LoginPanel, LongestFailure);
        Assert.Contains(
            Directory.GetFiles(Global.PersistentResPath),
            path => File.ReadAllBytes(path).SequenceEqual(good)
        );
    }
}
