/*
 * Checks the desktop shell around the game: pointer mapping, start options, the local server's
 * start, the log file, crash reports and frame pacing. The mapping and pacing tests call pure
 * calculations with numbers worked out beforehand. The others use a temporary data folder, and
 * several hold a first log or server open while a second is tried, so the scope of each using
 * block is part of the test.
 */
using Cinderpath.Desktop;
using SkiaSharp;

namespace Cinderpath.Tests;

public sealed class DesktopTests
{
    /// <summary>
    /// The stage is 1334 by 750 points. A window 2000 wide leaves (2000 - 1334) / 2 = 333 at the
    /// left. One of 2668 by 2000 pixels at 2 pixels a point is 1334 by 1000 points, which leaves
    /// (1000 - 750) / 2 = 125 at the top.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 1, 0, 0)]
    [InlineData(2000, 750, 1, 333, 0)]
    [InlineData(2668, 2000, 2, 0, 125)]
    public void The_pointer_finds_the_stage_in_any_window(
        int width,
        int height,
        float pixelsPerPoint,
        float left,
        float top
    )
    {
        var box = Letterbox.Fit(new SKSizeI(width, height), pixelsPerPoint);
        Assert.Equal(Vector2.Zero, box.ToStage(new(left, top)));
        // The window's size is in pixels and the pointer's place in points, hence the division.
        // The middle of the window is the middle of the stage, whatever the bars.
        Assert.Equal(new Vector2(667, 375), box.ToStage(new Vector2(width, height) / 2 / pixelsPerPoint));
        Assert.Equal(new Vector2(left, top), box.ToWindow(Vector2.Zero));
    }

    /// <summary>
    /// Both parts are required, and 70000 is above the highest port, 65535.
    /// </summary>
    [Theory]
    [InlineData("localhost:7700", true)]
    [InlineData("10.0.0.2:1", true)]
    [InlineData("localhost", false)]
    [InlineData(":7700", false)]
    [InlineData("host:70000", false)]
    public void A_server_is_a_host_and_a_port(string text, bool valid) =>
        Assert.Equal(valid, PlayOptions.IsHostAndPort(text));

    /// <summary>
    /// A bare address gets the version path added, while one with its own path and query is asked
    /// as it stands.
    /// </summary>
    [Theory]
    [InlineData("http://updates:81", "http://updates:81/version/info/Dravix")]
    [InlineData("https://updates/v?game=1", "https://updates/v?game=1")]
    public void The_addresses_given_reach_the_client_and_need_no_local_server(string given, string asked)
    {
        var options = new PlayOptions("unused", "realm:7700", given, TestBuild: false);
        // With both addresses given there is no server to start, so the result is null.
        // Assert.Fail is the log callback here: a single message would fail the test.
        Assert.Null(options.StartLocalServer(Assert.Fail));
        using var runtime = new Runtime(new HostInfo { Settings = options.ClientSettings(null) });
        Assert.Equal((("realm", 7700), asked), (NetSettings.GameServer, NetSettings.VersionUrl));
    }

    [Fact]
    public void The_client_learns_the_local_server_once_it_is_up_and_a_failed_start_stops_the_game()
    {
        using var data = new TempDirectory();
        var options = new PlayOptions(data.Path, Server: null, VersionUrl: null, TestBuild: false);
        using (var first = new ServerStart(options, Assert.Fail))
        {
            Assert.Equal(first.Server!.EndPoint.ToString(), first.ClientSettings[NetSettings.GameServerKey]);
            Assert.Equal(
                first.Server.HttpAddress.GetLeftPart(UriPartial.Authority),
                first.ClientSettings[NetSettings.ServiceHostKey]
            );

            // A second game on the same saves: its server is refused, and so is every read of where it is.
            var second = new ServerStart(options, Assert.Fail);
            // Each way of asking has to throw, since a caller that got settings without an address
            // would go on with no server.
            Assert.Throws<ServerStartException>(() => second.Server);
            Assert.Throws<ServerStartException>(second.ThrowIfFailed);
            Assert.Throws<ServerStartException>(() => second.ClientSettings.Count);
            // Disposing of a start that failed must not throw.
            second.Dispose();
        }
        // Once the first has let go of the folder, a start may be disposed of before anyone asks
        // for its server, and logs nothing.
        new ServerStart(options, Assert.Fail).Dispose();
    }

    /// <summary>Refused for a game that runs and for a folder that is a file, each told as what it is.</summary>
    [Fact]
    public void A_second_game_on_one_data_directory_is_refused_and_leaves_the_log_alone()
    {
        using var data = new TempDirectory();
        using (var first = new GameLog(data.Path, TimeProvider.System))
        {
            first.Write(LogSeverity.Info, "still here");
            var running = Assert.Throws<CannotStartException>(() => new GameLog(data.Path, TimeProvider.System));
            // The path of a plain file is given as the data folder, so nothing can be made inside
            // it.
            var unwritable = Assert.Throws<CannotStartException>(() =>
                new GameLog(data.Write("a-file", ""), TimeProvider.System)
            );
            // Compared as one tuple, so that each message is shown to have its own words and to
            // lack the other's.
            Assert.Equal(
                (true, false, false, true),
                (
                    running.Message.Contains("already running"),
                    running.Message.Contains("cannot be written"),
                    unwritable.Message.Contains("already running"),
                    unwritable.Message.Contains("cannot be written")
                )
            );
        }
        Assert.Contains("still here", File.ReadAllText(Path.Combine(data.Path, GameLog.FileName)));
    }

    [Fact]
    public void A_launch_keeps_the_logs_of_the_last_few_runs_and_a_refused_one_shifts_nothing()
    {
        using var data = new TempDirectory();
        // The current log has no suffix; the one from two runs back ends in ".2".
        string Log(int back) => Path.Combine(data.Path, GameLog.FileName + (back == 0 ? "" : $".{back}"));
        // Two runs more than the current log and its kept predecessors need at the least. With
        // RunsKept at 3, five runs would leave run 5 in the current file, runs 4 to 2 behind it,
        // and run 1 gone.
        for (var run = 1; run <= GameLog.RunsKept + 2; run++)
        {
            using var log = new GameLog(data.Path, TimeProvider.System);
            log.Write(LogSeverity.Info, $"run {run}");
            // Tried while the run's own log is open. Had the refused launch moved the files, the
            // run numbers checked below would be out of step.
            Assert.Throws<CannotStartException>(() => new GameLog(data.Path, TimeProvider.System));
        }
        for (var back = 0; back <= GameLog.RunsKept; back++)
            Assert.EndsWith($"run {GameLog.RunsKept + 2 - back}\n", File.ReadAllText(Log(back)));
        Assert.False(File.Exists(Log(GameLog.RunsKept + 1)));
    }

    [Fact]
    public void A_crash_leaves_a_dated_report_and_says_where_or_else_prints_it()
    {
        using var data = new TempDirectory();
        // A fixed time gives the report a file name known beforehand.
        var (now, terminal) = (new DateTimeOffset(2030, 4, 5, 6, 7, 8, TimeSpan.Zero), new StringWriter());
        CrashReport.Write(data.Path, now, new InvalidOperationException("boom"), ["last words"], terminal);
        var path = Path.Combine(data.Path, "crashes", "crash-2030-04-05-060708.txt");
        Assert.Contains(path, terminal.ToString());
        // The (?s) lets the dot cross line breaks: the exception comes first, the last log lines
        // after it.
        Assert.Matches("(?s)boom.*last words", File.ReadAllText(path));

        // A data directory that refuses it sends the report to the other place; one that refuses it too, to the terminal.
        var refused = data.Write("a-file", "");
        // Only a path so far: writing the report has to make the folder.
        var other = Path.Combine(data.Path, "elsewhere");
        CrashReport.Write(refused, now, new InvalidOperationException("bang"), [], terminal, other);
        Assert.Contains("bang", File.ReadAllText(Path.Combine(other, "crash-2030-04-05-060708.txt")));
        CrashReport.Write(refused, now, new InvalidOperationException("crash"), [], terminal, refused);
        Assert.Contains("crash", terminal.ToString());
    }

    /// <summary>
    /// The sleep is the frame's share less the time spent, less another half millisecond: 1/60 -
    /// 0.005 - 0.0005 = 0.0112. A frame of 0.040 has overrun 1/30, so it sleeps 0. A rate of 0
    /// becomes 60 once the start has run for 6 seconds, while -1 stays unpaced.
    /// </summary>
    [Theory]
    [InlineData(60, 0.005, 1, false, 0.0112, 60, true)]
    [InlineData(30, 0.040, 1, false, 0, 30, true)]
    // The start runs its frames back to back, whatever its first level's rate, until its update screen closes or it
    // has taken too long.
    [InlineData(0, 0.005, 1, true, 0, 0, false)]
    [InlineData(30, 0.005, 1, true, 0, 30, false)]
    [InlineData(-1, 0.005, 1, false, 0, -1, false)]
    [InlineData(0, 0.005, 6, true, 0.0112, 60, true)]
    [InlineData(30, 0.005, 6, true, 0.0278, 30, true)]
    public void A_frame_sleeps_out_the_rate_of_its_level(
        int rate,
        double frameSeconds,
        double runningSeconds,
        bool starting,
        double sleep,
        int rateAfter,
        bool waitsForDisplay
    )
    {
        var paced = FrameLoop.Pace(rate, frameSeconds, runningSeconds, starting);
        // Rounded to four places, because thirds of a second have no exact value to compare.
        Assert.Equal((sleep, rateAfter, waitsForDisplay), (Math.Round(paced.Sleep, 4), paced.Rate, paced.Paced));
    }
}
