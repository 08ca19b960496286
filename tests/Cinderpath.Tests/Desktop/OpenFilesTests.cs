using System.Diagnostics;
using Cinderpath.Desktop;

namespace Cinderpath.Tests;

public sealed class OpenFilesTests
{
    private const ulong Unlimited = ulong.MaxValue;

    [Theory]
    [InlineData(1024, 524288, true, 524288, true)]
    [InlineData(128, 20000, true, 20000, true)]
    // A hard limit too low to be enough, and one that the system will not grant.
    [InlineData(64, 64, true, 64, false)]
    [InlineData(256, 300, true, 300, false)]
    [InlineData(128, 4096, false, 128, false)]
    [InlineData(1024, Unlimited, false, 1024, true)]
    public void The_start_takes_the_hard_limit_where_it_may_and_finds_whether_it_is_enough(
        ulong soft,
        ulong hard,
        bool granted,
        ulong taken,
        bool enough
    )
    {
        var asked = new List<ulong>();
        var raised = OpenFiles.Raise(
            soft,
            hard,
            wanted =>
            {
                asked.Add(wanted);
                return granted;
            }
        );
        Assert.Equal((taken, enough), raised);
        Assert.Equal(soft < hard ? [hard] : [], asked);
    }

    /// <summary>The system's box does not wrap: the advice at the end of one long line was cut off at the screen's edge.</summary>
    [Theory]
    [InlineData(64u)]
    [InlineData(256u)]
    public void The_box_of_the_system_says_a_shortage_a_sentence_a_line(ulong allowed)
    {
        var lines = FailureScreen.BoxText(StartProblem.TooFewFiles(new OpenFiles.Shortage(allowed))).Split('\n');

        Assert.All(lines, line => Assert.InRange(line.Length, 0, 90));
        Assert.Contains(lines, line => line.StartsWith("Raise the limit", StringComparison.Ordinal));
    }

    /// <summary>Before, such a start crashed where it first lacked a file, blaming an assembly that it could not load.</summary>
    [Theory]
    [InlineData(64)]
    [InlineData(128)]
    public async Task A_system_that_allows_too_few_files_is_told_so_in_a_line_and_nothing_is_made(int limit)
    {
        using var place = new TempDirectory();
        var data = Path.Combine(place.Path, "data");
        var start = new ProcessStartInfo(
            "bash",
            [
                "-c",
                $"ulimit -n {limit} && exec dotnet \"$0\" --data-dir \"$1\"",
                typeof(PlayOptions).Assembly.Location,
                data,
            ]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // No display, so that the message box gives up at once.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            Assert.Fail("The start went on.");
        }

        Assert.Equal(StartRefusal.Failed, process.ExitCode);
        var line = Assert.Single((await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"at least {OpenFiles.Needed} files at once, and the system lets it open only {limit}.", line);
        Assert.False(Directory.Exists(data));
    }
}
