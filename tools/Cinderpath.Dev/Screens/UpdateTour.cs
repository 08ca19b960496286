namespace Cinderpath.Dev;

/// <summary>
/// The update screen: at its end, stopped by an old application, failed for a download that never matches its list
/// and waiting to retry it, failed for a folder that can't be written, and given up for damaged content.
/// </summary>
public sealed class UpdateTour : ScreenTour
{
    protected override void Walk()
    {
        using (var game = Journey.AtUpdate())
            Shoot(game.WaitForText("更新完成").Step(2), nameof(PanelType.GameUpdatePanel));

        using (var served = new TempDirectory())
        {
            ListWithoutMatch(served.Path, "panels");
            using var failed = Journey
                .AtUpdate(options => options with { ContentDirectory = served.Path })
                .Expect("Unable to download")
                .Expect("failded download resource file");
            Shoot(failed.WaitUntil(() => failed.Sees("更新失败"), 60), $"{PanelType.GameUpdatePanel}-download-failed");
            Shoot(failed.Click("n4/n5").WaitForText("秒后重试"), $"{PanelType.GameUpdatePanel}-retry");
        }

        using (var served = new TempDirectory())
        {
            ListWithoutMatch(served.Path, "panels");
            using var blocked = Journey
                .AtUpdate(options => options with { ContentDirectory = served.Path })
                .Expect("Unable to download")
                .Expect("failded download resource file");
            // A file where the downloads go, with the long path of a temporary folder.
            var folder = Path.TrimEndingDirectorySeparator(Global.PersistentResPath);
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "");
            Shoot(blocked.WaitUntil(() => blocked.Sees("无法写入"), 60), $"{PanelType.GameUpdatePanel}-unwritable");
        }

        using var outdated = Journey.AtUpdate(options => options with { AppVersion = 2 }).Expect("cannot start");
        Shoot(outdated.WaitForText("需要重新下载"), $"{PanelType.GameUpdatePanel}-alert");
        StartupFailure.Report("tables");
        Shoot(outdated, nameof(StartupFailure));
    }

    /// <summary>Serves the built-in content with a list that names a new version of a bundle with a checksum of nothing.</summary>
    private static void ListWithoutMatch(string served, string bundle)
    {
        foreach (var file in Directory.GetFiles(new HostInfo().BuiltInDirectory))
            File.Copy(file, Path.Combine(served, Path.GetFileName(file)));
        var list = Directory.GetFiles(served, "*.gif").Single();
        // The list is read as the game reads it, which logs through an engine.
        using var reader = new Runtime(new HostInfo());
        var entries = ResourceList
            .Read(File.ReadAllBytes(list), list)
            .Select(entry => entry.ResourceName == bundle ? new ResourceImpl(bundle, "2", entry.Size, "1") : entry);
        File.WriteAllBytes(list, ResourceList.Write("2", entries));
    }
}
