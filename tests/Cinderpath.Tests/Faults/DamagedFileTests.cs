/*
 * Feeds randomly damaged copies of files to the code that reads them: a resource list, a bundle,
 * an installation with its downloads, the files a game keeps on the device, and a server's
 * database. Each test seeds one Random and draws its damage from it, turn after turn. What passes
 * is either the sound content or a refusal of a known kind; an exception that a test does not name
 * fails it.
 */
namespace Cinderpath.Tests.Faults;

public sealed class DamagedFileTests
{
    public static TheoryData<int> Runs => Seeds.First(2);

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_damaged_resource_list_is_read_as_it_was_or_refused(int seed)
    {
        using var engine = new TestEngine();
        var random = new Random(seed);
        // Single throws unless exactly one .gif lies in the folder, so a second one there would
        // stop this test before its first turn.
        var list = File.ReadAllBytes(Directory.GetFiles(new HostInfo().BuiltInDirectory, "*.gif").Single());
        for (var turn = 0; turn < 1000; turn++)
        {
            // The comparison runs inside the recorded delegate, so a list that is read but differs
            // comes out as an assertion exception. That is neither null nor InvalidDataException,
            // and the next line fails with its text.
            var error = Record.Exception(() => Assert.Equal(Read(list), Read(random.Damage(list))));
            Assert.True(error is null or InvalidDataException, $"{error}");
        }

        // Joins the three fields into a string, so that entries are compared by value. Select is
        // lazy: the entries are formatted while Assert.Equal enumerates them, still inside the
        // recorded delegate.
        static IEnumerable<string> Read(byte[] file) =>
            ResourceList.Read(file, "list").Select(each => $"{each.ResourceFileName} {each.Size} {each.CRC}");
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_damaged_bundle_gives_its_assets_as_they_were_or_not_at_all(int seed)
    {
        using var engine = new Runtime(new HostInfo { Kinds = GameKinds.Registry, Log = (_, _) => { } });
        var random = new Random(seed);
        var path = Path.Combine(new HostInfo().BuiltInDirectory, "tables");
        var bytes = File.ReadAllBytes(path);
        using var sound = BundleFile.Open(path)!;
        for (var turn = 0; turn < 100; turn++)
        {
            using var bundle = BundleFile.Open(new MemoryStream(random.Damage(bytes)));
            // The names come from the sound bundle, since the damaged one may be null or have lost
            // some. A null bundle and an asset that does not load both pass; only a table that
            // loads with another text fails.
            foreach (var name in sound.AssetNames)
            {
                if (bundle?.Load<Blob>(name) is { } table)
                    Assert.Equal(sound.Load<Blob>(name)!.Text, table.Text);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_damaged_installation_or_download_reaches_the_login_or_says_what_is_wrong(int seed)
    {
        var random = new Random(seed);
        using var rig = new UpdateRig();
        rig.PublishTip(41);
        rig.Start().RunToGame();
        // What came with the game, and what the update left on the device: the list and the bundle it fetched.
        string[][] files =
        [
            [.. Directory.GetFiles(rig.Installed).Where(path => !path.Contains("sound.")).Order()],
            [.. Directory.GetFiles(Global.PersistentResPath).Order()],
        ];
        Assert.Equal(2, files[1].Length);
        for (var turn = 0; turn < 8; turn++)
        {
            // Even turns damage an installed file, odd turns one on the device, so 8 turns give 4
            // of each. The lists are ordered because GetFiles promises no order, and the same pick
            // should mean the same file.
            var path = random.Pick(files[turn % 2]);
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, random.Damage(bytes));
            rig.Errors.Enqueue($"Damaged: {path}");
            rig.Start()
                .Until(() =>
                    Runtime.Get<UiStage>().FindDisplayed("loginBtn").Any()
                    || StartupFailure.Reason is not null
                    || GameUpdateManager.RawInstance?.CurStateResult == UpdateResult.Faild
                );
            // Puts the sound bytes back, so that the next turn does not start with this file still
            // damaged.
            File.WriteAllBytes(path, bytes);
            rig.Errors.Clear();
        }
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Damaged_files_on_the_device_cost_no_more_than_the_settings(int seed)
    {
        var random = new Random(seed);
        using var game = Journey.InChapter(3, seed: seed).Expect("Deserialize json").Expect("is damaged");
        var device = Runtime.Host.DataDirectory;
        for (var turn = 0; turn < 3; turn++)
        {
            game.Client.Dispose();
            // Nothing is restored between turns: the damage falls on whatever the previous run
            // left in the folder, and on all of its files at once.
            foreach (var path in Directory.GetFiles(device, "*", SearchOption.AllDirectories).Order())
                File.WriteAllBytes(path, random.Damage(File.ReadAllBytes(path)));
            game.Restart().Click("yesBtn").ReachFight();
            // An enum can hold a number that none of its members has, so a mode taken from damaged
            // settings has to be checked for being a defined one.
            Assert.True(Enum.IsDefined(game.Field.CurPlayerControlMode));
            Assert.InRange(game.Manager<SettingManager>().BgmVolume, 0, 1);
            Assert.InRange(game.Manager<SettingManager>().SoundVolume, 0, 1);
        }
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_damaged_database_is_refused_untouched_or_served_without_a_crash(int seed)
    {
        var random = new Random(seed);
        using var server = new TestServer();
        server.LogIn();
        server.Server.Dispose();
        var path = Path.Combine(server.Server.Options.DataDirectory, "server.db");
        var sound = File.ReadAllBytes(path);
        for (var turn = 0; turn < 15; turn++)
        {
            // Damages the sound bytes anew, so a turn does not build on what an earlier one left
            // in the database.
            var damaged = random.Damage(sound);
            File.WriteAllBytes(path, damaged);
            try
            {
                server.Restart();
            }
            catch (ServerStartException)
            {
                // A refused start must leave the file byte for byte as it was found. No server
                // runs then, so the login is skipped.
                Assert.Equal(damaged, File.ReadAllBytes(path));
                continue;
            }
            server.Connect().LogIn(TestServer.Account, TestServer.Password);
            server.Server.Dispose();
        }
        server.Errors.Clear();
    }
}
