/*
 * Puts the client on a small mounted disk that is full or read only, and checks what the player is
 * told and whether the game still starts. Each test makes its own LoopDisk and brings it into the
 * wanted state with Fill, Clear or MakeReadOnly between starts. The order of these calls decides
 * what the client already holds when the fault meets it. The later tests run the update through an
 * UpdateRig whose data directory lies on that disk.
 */
using Cinderpath.Desktop;

namespace Cinderpath.Tests.Faults;

// The game's start, its own log and its crash report on a data directory whose disk is full.
[Collection(nameof(DiskFaults))]
public sealed class FullDiskClientTests
{
    /// <summary>
    /// Each line has at least 30 characters of text, so a run writes more than 30,000.
    /// </summary>
    private const int Lines = 1000;

    [DiskFact]
    public void On_a_full_disk_the_log_says_so_once_and_goes_on_and_a_crash_is_reported_where_there_is_room()
    {
        using var disk = new LoopDisk(megabytes: 16);
        using var elsewhere = new TempDirectory();
        var terminal = new StringWriter();
        // Opened while there is still room, so that the fault meets a log that is already running.
        using var log = new GameLog(disk.Data, TimeProvider.System, terminal);
        disk.Fill();

        // Far more than the block that the file has already.
        for (var line = 0; line < Lines; line++)
            log.Write(LogSeverity.Info, $"line {line} of a run on a full disk");

        Assert.Single(terminal.ToString().Split('\n'), text => text.Contains("cannot be written"));
        // Lines that the file could not take must still be in memory, because the crash report
        // below is given them.
        Assert.EndsWith($"line {Lines - 1} of a run on a full disk", log.Recent[^1]);

        var now = new DateTimeOffset(2030, 4, 5, 6, 7, 8, TimeSpan.Zero);
        CrashReport.Write(disk.Data, now, new InvalidOperationException("boom"), log.Recent, terminal, elsewhere.Path);
        // The name comes from the time passed in: 2030-04-05 06:07:08 gives 2030-04-05-060708.
        var report = Path.Combine(elsewhere.Path, "crash-2030-04-05-060708.txt");
        Assert.Contains(report, terminal.ToString());
        // With (?s) the dot also matches line breaks, so the exception must stand before the log's
        // lines.
        Assert.Matches("(?s)boom.*full disk", File.ReadAllText(report));
        Assert.Empty(
            Directory.Exists(Path.Combine(disk.Data, "crashes"))
                ? Directory.GetFiles(Path.Combine(disk.Data, "crashes"))
                : []
        );
    }

    /// <summary>With earlier saves, and new: a full disk fails the save with no more than a fault of the disk.</summary>
    [DiskFact]
    public void A_full_or_read_only_disk_is_told_to_the_player_as_what_it_is_with_the_folder()
    {
        using var disk = new LoopDisk(megabytes: 16);
        var shown = new List<StartProblem>();
        // Leaves earlier saves behind and must add nothing to the list, which is compared as a
        // whole below.
        Assert.Equal(0, StartRefusalTests.Start(disk.Data, TextWriter.Null, shown));
        disk.Fill();
        StartRefusalTests.Start(disk.Data, TextWriter.Null, shown);
        StartRefusalTests.Start(Path.Combine(disk.Data, "new"), TextWriter.Null, shown);
        // Must come before the remount: the filler can't be deleted from a read-only disk, and the
        // last start should find room but no right to write.
        disk.Clear();
        disk.MakeReadOnly();
        StartRefusalTests.Start(disk.Data, TextWriter.Null, shown);

        Assert.Equal(
            [
                ("磁盘已满，游戏无法保存。", disk.Data),
                ("磁盘已满，游戏无法保存。", Path.Combine(disk.Data, "new")),
                ($"游戏无法写入文件夹 {disk.Data}。", disk.Data),
            ],
            shown.Select(problem => (problem.Headline, Folder(problem.Headline + problem.Advice)))
        );

        // The longer path is tried first, since the data folder's path is also contained in that
        // of its "new" subfolder.
        string Folder(string words) =>
            words.Contains(Path.Combine(disk.Data, "new")) ? Path.Combine(disk.Data, "new")
            : words.Contains(disk.Data) ? disk.Data
            : "";
    }

    [DiskFact]
    public void A_new_device_on_a_full_disk_starts_on_the_content_that_it_has_built_in()
    {
        using var disk = new LoopDisk(megabytes: 16);
        using var rig = new UpdateRig
        {
            DataDirectory = Path.Combine(disk.Data, "client") + Path.DirectorySeparatorChar,
        };
        // Filled before the first start, so the client has nothing stored on this disk to fall
        // back on.
        disk.Fill();

        rig.Start().RunToGame();

        // What could not be kept is only logged, and the game goes on without it.
        Assert.All(rig.Errors, error => Assert.StartsWith("Cannot save", error));
    }

    [DiskFact]
    public void A_disk_that_fills_during_a_download_is_told_with_its_folder_and_the_retry_works_once_there_is_room()
    {
        using var disk = new LoopDisk(megabytes: 16);
        using var rig = new UpdateRig
        {
            DataDirectory = Path.Combine(disk.Data, "client") + Path.DirectorySeparatorChar,
        };
        // Larger than the room that is left.
        File.AppendAllText(Path.Combine(rig.Served, "sound.music"), " ");
        File.WriteAllBytes(rig.ListFile, ResourceList.Write("43", rig.Listed));
        // Leaves 1 MiB, so the disk runs out during the download and not before it.
        disk.Fill(leave: 1 << 20);

        rig.Start().RunToFailure();

        // The message names the folder without the trailing separator that the rig's setting has.
        var folder = Path.TrimEndingDirectorySeparator(Global.PersistentResPath);
        Assert.Equal(
            $"更新失败:7\n磁盘已满，文件无法保存到\n{folder}\n请腾出磁盘空间后点击确定重试",
            Runtime.Get<UiStage>().FindDisplayed("n4/n2").Single().Text
        );
        // Room has to be back before the confirmation, which is what sets off the retry.
        disk.Clear();
        HotUpdateTests.Confirm("更新失败:7");
        rig.RunToGame();
    }

    [DiskFact]
    public void A_read_only_disk_starts_on_what_it_holds_and_names_its_folder_for_what_it_would_have_to_save()
    {
        using var disk = new LoopDisk(megabytes: 16);
        using var rig = new UpdateRig
        {
            DataDirectory = Path.Combine(disk.Data, "client") + Path.DirectorySeparatorChar,
        };
        rig.PublishTip(41);
        // Stores tip 41 while the disk can still be written.
        rig.Start().RunToGame();
        disk.MakeReadOnly();

        // Nothing new is published, so this start has no download to store.
        rig.Start().RunToGame();
        Assert.Equal(41, ConfigManager.Instance.GetContainer<HelpTipsContainer>().dataList.Single().Id);

        // A newer tip has to be saved, which turns the same read-only disk into a failure.
        rig.PublishTip(42);
        rig.Start().RunToFailure();
        var folder = Path.TrimEndingDirectorySeparator(Global.PersistentResPath);
        Assert.Equal(
            $"更新失败:7\n无法写入文件夹\n{folder}\n请确认该文件夹可以写入后点击确定重试",
            Runtime.Get<UiStage>().FindDisplayed("n4/n2").Single().Text
        );
    }
}
