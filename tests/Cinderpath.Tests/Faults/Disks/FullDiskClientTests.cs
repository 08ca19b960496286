using Cinderpath.Desktop;

namespace Cinderpath.Tests.Faults;

// The game's start, its own log and its crash report on a data directory whose disk is full.
[Collection(nameof(DiskFaults))]
public sealed class FullDiskClientTests
{
    private const int Lines = 1000;

    [DiskFact]
    public void On_a_full_disk_the_log_says_so_once_and_goes_on_and_a_crash_is_reported_where_there_is_room()
    {
        using var disk = new LoopDisk(megabytes: 16);
        using var elsewhere = new TempDirectory();
        var terminal = new StringWriter();
        using var log = new GameLog(disk.Data, TimeProvider.System, terminal);
        disk.Fill();

        // Far more than the block that the file has already.
        for (var line = 0; line < Lines; line++)
            log.Write(LogSeverity.Info, $"line {line} of a run on a full disk");

        Assert.Single(terminal.ToString().Split('\n'), text => text.Contains("cannot be written"));
        Assert.EndsWith($"line {Lines - 1} of a run on a full disk", log.Recent[^1]);

        var now = new DateTimeOffset(2030, 4, 5, 6, 7, 8, TimeSpan.Zero);
        CrashReport.Write(disk.Data, now, new InvalidOperationException("boom"), log.Recent, terminal, elsewhere.Path);
        var report = Path.Combine(elsewhere.Path, "crash-2030-04-05-060708.txt");
        Assert.Contains(report, terminal.ToString());
        Assert.Matches("(?s)boom.*full disk", File.ReadAllText(report));
        Assert.Empty(
            Directory.Exists(Path.Combine(disk.Data, "crashes"))
                ? Directory.GetFiles(Path.Combine(disk.Data, "crashes"))
                : []
        );
    }

    [DiskFact]
    public void A_new_device_on_a_full_disk_starts_on_the_content_that_it_has_built_in()
    {
        using var disk = new LoopDisk(megabytes: 16);
        using var rig = new UpdateRig
        {
            DataDirectory = Path.Combine(disk.Data, "client") + Path.DirectorySeparatorChar,
        };
        disk.Fill();

        rig.Start().RunToGame();

        // What could not be kept is only logged, and the game goes on without it.
        Assert.All(rig.Errors, error => Assert.StartsWith("Cannot save", error));
    }
}
