namespace Cinderpath.Tests;

// A cache that the game may not read, as a file of the wrong rights would be, here for a lock that another holds.
public sealed class UnreadableFileJourneys
{
    private static readonly string[] Caches = ["LoginCache", "Setting", "BattleLv"];

    [Fact]
    public void Unreadable_caches_are_told_once_each_the_login_still_works_and_what_they_hold_outlives_the_run()
    {
        using var game = Journey.AtHome().Expect("Cannot read");
        game.Manager<SettingManager>().ChangeBgmSetting(0.3f);
        game.Manager<SettingManager>().ChangeSoundSetting(0.7f);
        BattleLevelManager.Instance.BattleHurtShake = false;
        var files = Caches.Select(name => CacheResource.CalculationPath(name, true)).ToArray();
        // Quitting saves the settings, which puts a new file in the place of the old one.
        game.Client.Dispose();
        var saved = files.Select(File.ReadAllBytes).ToArray();

        var held = files.Select(file => File.Open(file, FileMode.Open, FileAccess.Read, FileShare.None));
        using (var locks = new Locks([.. held]))
        {
            // Told on the login screen, which stands long enough to read it, and not on the update screen before it.
            game.RestartToLogin().WaitForText(Unread("战斗设置、设置、登录账号")).Run(1.5f);
            Assert.Contains(Unread("战斗设置、设置、登录账号"), game.Texts);
            // The login's handlers are in place: the button leads into the game.
            game.LogIn();
            Assert.Equal((1f, 1f, true), Settings(game));
            game.Client.Dispose();
        }

        // Nothing was written over them, neither while the game ran nor as it quit.
        Assert.Equal(saved, files.Select(File.ReadAllBytes));
        game.RestartToLogin().LogIn();
        Assert.Equal((0.3f, 0.7f, false), Settings(game));
        Assert.Equal(Caches.Length, game.Log.Count(line => line.StartsWith("Cannot read")));
    }

    /// <summary>
    /// A folder in the place of a cache, as one that refuses the game would be, is a cache that cannot be read, not a
    /// missing one: it was read as missing without a word, and only the save at quit found it, in the log alone. A pipe
    /// there held the start for good, in the system's open of it, deaf to the window and to a kill.
    /// </summary>
    [Theory]
    [InlineData("Setting", "folder", "设置")]
    [InlineData("Setting", "pipe", "设置")]
    [InlineData("LoginCache", "pipe", "登录账号")]
    [InlineData("BattleLv", "pipe", "战斗设置")]
    public void What_is_no_file_in_the_place_of_a_cache_is_told_as_unreadable_and_not_saved_over(
        string cache,
        string odd,
        string named
    )
    {
        using var game = Journey.AtHome().Expect("Cannot read");
        var path = CacheResource.CalculationPath(cache, true);
        game.Client.Dispose();
        File.Delete(path);
        if (odd == "pipe")
            Pipe.Make(path);
        else
            Directory.CreateDirectory(path);

        game.RestartToLogin().WaitForText(Unread(named));
        game.LogIn();
        game.Client.Dispose();

        Assert.True(odd == "pipe" ? !LocalFile.IsFile(path) && File.Exists(path) : Directory.Exists(path));
        Assert.DoesNotContain(game.Log, line => line.StartsWith("Cannot save", StringComparison.Ordinal));
        Assert.Single(game.Log, line => line.StartsWith("Cannot read", StringComparison.Ordinal));
    }

    // A damaged cache and one that can't be read, at one start: the second tip takes nothing from the first.
    [Fact]
    public void A_damaged_cache_and_an_unreadable_one_are_told_one_after_the_other()
    {
        using var game = Journey.AtHome().Expect("is damaged").Expect("Cannot read");
        var (setting, account) = (
            CacheResource.CalculationPath("Setting", true),
            CacheResource.CalculationPath("LoginCache", true)
        );
        game.Client.Dispose();
        File.WriteAllBytes(setting, [0xFF, 0xFE, 0x00]);
        File.Delete(account);
        Directory.CreateDirectory(account);

        game.RestartToLogin().WaitForText("设置已损坏").WaitForText(Unread("登录账号"));
    }

    // The name that the last login kept comes back as it was typed, brackets and spaces too; one that no login could
    // have kept, made longer or stranger by another hand, is not shown at all.
    [Fact]
    public void The_kept_account_name_comes_back_as_typed_and_a_forged_one_not_at_all()
    {
        using var game = Journey.AtHome();
        var account = CacheResource.CalculationPath("LoginCache", true);
        foreach (
            var (kept, shown) in (ReadOnlySpan<(string, string)>)
                [("a[b]  c", "a[b]  c"), ("\u202Ea" + new string('W', 5000), ""), ("x\u200By", "")]
        )
        {
            game.Client.Dispose();
            File.WriteAllBytes(account, CacheResource.SerializeString(kept));
            game.RestartToLogin();
            Assert.Equal(shown, game.Find<TextInput>("account").Text);
        }
    }

    /// <summary>It was put right in silence: the defaults were written over it at the next save, and nothing said.</summary>
    [Fact]
    public void A_damaged_cache_is_told_once_kept_beside_and_the_defaults_take_its_place()
    {
        using var game = Journey.AtHome().Expect("is damaged");
        var (setting, battle) = (
            CacheResource.CalculationPath("Setting", true),
            CacheResource.CalculationPath("BattleLv", true)
        );
        game.Client.Dispose();
        File.WriteAllBytes(setting, CacheResource.SerializeString("""{"musicisValue":NaN,"soundisValue":1}"""));
        File.WriteAllBytes(battle, [.. Enumerable.Range(0, 3000).Select(at => (byte)(at * 31 % 256))]);
        var (damagedSetting, damagedBattle) = (File.ReadAllBytes(setting), File.ReadAllBytes(battle));

        game.RestartToLogin().WaitForText("战斗设置、设置已损坏：已改用默认值，原文件另存为同名的 .damaged 文件");
        game.LogIn();
        Assert.Equal((1f, 1f, true), Settings(game));
        game.Client.Dispose();

        Assert.Equal(damagedSetting, File.ReadAllBytes(setting + UnreadFiles.DamagedSuffix));
        Assert.Equal(damagedBattle, File.ReadAllBytes(battle + UnreadFiles.DamagedSuffix));
        Assert.Equal(2, game.Log.Count(line => line.Contains("is damaged", StringComparison.Ordinal)));
        game.RestartToLogin().LogIn();
        Assert.Equal((1f, 1f, true), Settings(game));
        Assert.Equal(2, game.Log.Count(line => line.Contains("is damaged", StringComparison.Ordinal)));
    }

    private static string Unread(string names) => $"{names}无法读取：本次运行不使用，原文件保持不变";

    private static (float, float, bool) Settings(Journey game) =>
        (
            game.Manager<SettingManager>().BgmVolume,
            game.Manager<SettingManager>().SoundVolume,
            BattleLevelManager.Instance.BattleHurtShake
        );

    private sealed class Locks(FileStream[] files) : IDisposable
    {
        public void Dispose()
        {
            foreach (var file in files)
                file.Dispose();
        }
    }
}
