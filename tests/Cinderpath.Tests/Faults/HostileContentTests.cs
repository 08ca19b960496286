using System.Diagnostics;
using System.IO.Compression;
using static Cinderpath.Tests.Faults.HostileContentServer;

namespace Cinderpath.Tests.Faults;

// A content server that lies about its files may fail the update, but may neither fill the device nor be asked for
// ever, and what the game already holds stays as it was.
public sealed class HostileContentTests : IDisposable
{
    private const string Changed = "panels";
    private const string Unrecognised = "获取渠道配置信息失败!\n版本服务器的回答无法识别\n点击确定重试";
    private const string ListUnusable = "下载版本文件失败\n服务器上的版本文件无法下载或已损坏";
    private const string Damaged = "更新失败:6\n服务器上的版本文件已损坏，无法比对资源\n点击确定重试";

    // Four tries a turn, in the first turn and in each of the two that the queue gives a failed file.
    private const int MostAttempts = 4 * 3;

    private readonly UpdateRig rig = new();
    private readonly HostileContentServer hostile;

    public HostileContentTests() => hostile = new(rig);

    public void Dispose()
    {
        rig.Dispose();
        hostile.Dispose();
    }

    [Theory]
    // The service answered, at too great a length: that is no fault of the network.
    [InlineData("endless version answer", Unrecognised, null, 1)]
    [InlineData("endless list", ListUnusable, "bytes allowed", MostAttempts)]
    [InlineData("list announced huge", ListUnusable, "bytes allowed", MostAttempts)]
    [InlineData("zip bomb", "更新失败:6", "inflates to more than", 1)]
    [InlineData("file bigger than listed", "更新失败:7", "Download lenght", MostAttempts)]
    [InlineData("file that never matches", "更新失败:7", "Download CRC", MostAttempts)]
    public void A_lying_content_server_fails_the_update_a_bounded_number_of_times_and_changes_nothing_held(
        string lie,
        string alert,
        string? error,
        int attempts
    )
    {
        rig.PublishTip(41);
        rig.Start().RunToGame();
        File.AppendAllText(Path.Combine(rig.Served, Changed), " ");
        File.WriteAllBytes(rig.ListFile, ResourceList.Write("43", rig.Listed));
        var held = Held();
        hostile.Lie = (name, content) =>
            (lie, name.EndsWith(".gif"), name == Changed) switch
            {
                // Spaces after the answer leave it good to read, however many there are.
                ("endless version answer", _, _) when name == "version" => new(
                    "200 OK",
                    content,
                    Endless: true,
                    Filler: (byte)' '
                ),
                ("endless list", true, _) => new("200 OK", [], Endless: true),
                ("list announced huge", true, _) => new("200 OK", content, 1L << 40, Endless: true),
                ("zip bomb", true, _) => new("200 OK", Bomb(), Endless: false),
                ("file bigger than listed", _, true) => new("200 OK", content, Endless: true),
                ("file that never matches", _, true) => new("200 OK", new byte[content.Length], content.Length),
                _ => null,
            };

        rig.ServiceHost = hostile.Address;
        rig.Start().RunToFailure();
        // A failed download also says that the game cannot start without it.
        Assert.StartsWith(alert, Alert());
        if (error is not null)
            Assert.Contains(rig.Errors, line => line.Contains(error));

        // Long enough for every turn that the downloader gives a file, and then some more.
        var asked = Attempts(1000);
        Assert.Equal(attempts, asked);
        Assert.Equal(asked, Attempts(300));
        Assert.Equal(UpdateResult.Faild, UpdateRig.Update.CurStateResult);
        // However many turns the downloader gave it, the step failed once, and its retry waits the first wait.
        Assert.Equal(1, UpdateRig.Update.RetryWait);
        Assert.Equal(held, Held());
    }

    [Theory]
    [InlineData(
        "service in maintenance",
        "获取渠道配置信息失败!\n服务器维护中，请于18:00后再试\n点击确定重试",
        "code 503"
    )]
    [InlineData(
        "service without a word",
        "获取渠道配置信息失败!\n版本服务器暂时无法提供服务（503）\n点击确定重试",
        "code 503"
    )]
    [InlineData("answer of a web page", Unrecognised, "<html>")]
    [InlineData("answer of nothing", Unrecognised, "null")]
    [InlineData("list that is not zlib", Damaged, "Server resource list is empty")]
    [InlineData("empty list", Damaged, "too short")]
    [InlineData("list cut short", Damaged, "breaks off")]
    public void A_service_that_fails_is_told_in_words_that_say_whether_a_retry_can_help_and_the_log_says_why(
        string lie,
        string alert,
        string why
    )
    {
        hostile.Lie = (name, content) =>
            (lie, name) switch
            {
                ("service in maintenance", "version") => Refusal(@"服务器维护中，\n请于18:00后再试"),
                ("service without a word", "version") => Refusal(""),
                ("answer of a web page", "version") => new("200 OK", "<html>busy</html>"u8.ToArray()),
                ("answer of nothing", "version") => new("200 OK", "null"u8.ToArray()),
                ("list that is not zlib", _) when name.EndsWith(".gif") => new(
                    "200 OK",
                    [.. content[..24], .. "not a list"u8]
                ),
                ("empty list", _) when name.EndsWith(".gif") => new("200 OK", []),
                ("list cut short", _) when name.EndsWith(".gif") => new("200 OK", content[..^20]),
                _ => null,
            };
        rig.ServiceHost = hostile.Address;

        rig.Start().RunToFailure();

        Assert.Equal(alert, Alert());
        Assert.Contains(rig.Errors, line => line.Contains(why));
    }

    [Fact]
    public void A_list_that_drips_fails_once_it_falls_behind_the_slowest_pace()
    {
        rig.PublishTip(41);
        rig.Start().RunToGame();
        File.WriteAllBytes(rig.ListFile, ResourceList.Write("43", rig.Listed));
        var held = Held();
        // Never silent for long, but a whole list would take far longer than the pace allows.
        var drip = TimeSpan.FromMilliseconds(100);
        hostile.Lie = (name, content) =>
            name.EndsWith(".gif") ? new("200 OK", content, content.Length, Drip: drip) : null;
        rig.ServiceHost = hostile.Address;
        // Counted from before the start, which may already begin the download: the attempt is never older than this.
        var taken = Stopwatch.StartNew();
        rig.Start();
        // Silence enough that no stall of a busy machine between two drops reaches it, and a quarter of a second for
        // the megabyte that a list may have.
        var pace = new TransferPace(TimeSpan.FromSeconds(3), ResourceList.MostFileBytes * 4);
        DownloadManager.Instance.pace = pace;
        DownloadManager.Instance.retryEnabled = false;

        rig.RunToFailure();

        // Past the longest silence, which the drip never reaches. A download that kept no pace would take every drop,
        // one a tenth of a second, and fail the wait for the frames instead.
        Assert.True(taken.Elapsed > pace.LongestSilence, $"{taken.Elapsed}");
        Assert.StartsWith("下载版本文件失败", Alert());
        // No later than the drops that came while the pace allowed: what the transfer took before it gave up came at
        // the drip's pace, so it holds no more than those, however late a worker that a busy machine holds back made
        // the read that found the pace broken. One at the start and one more that a read may find on its way.
        var told = rig.Errors.First(error => error.Contains("has taken"));
        var took = int.Parse(told.Split(" for ")[1].Split(' ')[0]);
        var allowed = pace.LongestSilence + TimeSpan.FromSeconds(0.25);
        Assert.InRange(took, 1, (int)(allowed / drip) + 2);
        Assert.Equal(held, Held());
    }

    [Fact]
    public void A_bundle_that_stalls_half_way_fails_the_update_at_its_first_silence_and_the_retry_asks_again()
    {
        rig.PublishTip(41);
        rig.Start().RunToGame();
        File.AppendAllText(Path.Combine(rig.Served, Changed), " ");
        File.WriteAllBytes(rig.ListFile, ResourceList.Write("43", rig.Listed));
        hostile.Lie = (name, content) =>
            name == Changed
                ? new("200 OK", content[..(content.Length / 2)], content.Length, Stall: TimeSpan.FromSeconds(20))
                : null;
        rig.ServiceHost = hostile.Address;
        rig.Start();
        // A server that has said nothing for this long is not asked again before the player says so.
        DownloadManager.Instance.pace = new(TimeSpan.FromSeconds(1), 1 << 20);

        rig.RunToFailure();
        Assert.Equal(1, Attempts(300));

        HotUpdateTests.Confirm("更新失败:7");
        rig.Until(() => Runtime.Get<UiStage>().FindDisplayed("n4/n2").Any());
        Assert.StartsWith("更新失败:7", Alert());
        Assert.Equal(2, Attempts(300));
    }

    [Fact]
    public void A_version_answer_slower_than_its_time_out_on_the_wall_clock_is_waited_for_while_the_frames_stand_still()
    {
        // Seven seconds in all, past the five of the time-out, as a machine busy with other tests may take.
        hostile.Lie = (name, content) =>
            name == "version"
                ? new("200 OK", content, content.Length, Drip: TimeSpan.FromSeconds(7) / content.Length)
                : null;
        rig.ServiceHost = hostile.Address;
        rig.Start().RunToGame();
    }

    /// <summary>Steps the game, and answers the most requests that any one file has had so far.</summary>
    private int Attempts(int frames)
    {
        var frame = 0;
        rig.Until(() => ++frame >= frames);
        return hostile.Requests.Values.Max();
    }

    /// <summary>The content on the device, built in and downloaded, but for the lists that the update replaces.</summary>
    private Dictionary<string, string> Held() =>
        new[] { rig.Installed, Global.PersistentResPath }
            .SelectMany(Directory.GetFiles)
            .Where(path => !path.EndsWith(".gif"))
            .ToDictionary(path => path, path => Convert.ToHexString(File.ReadAllBytes(path)));

    private static string Alert() => Runtime.Get<UiStage>().FindDisplayed("n4/n2").Single().Text;

    /// <summary>The answer of a version service that is out of order, with its own message to the player.</summary>
    private static Answer Refusal(string message) =>
        new("200 OK", System.Text.Encoding.UTF8.GetBytes($$"""{"code":503,"msg":"{{message}}","data":null}"""));

    /// <summary>A list whose few kilobytes inflate to far more text than any list has.</summary>
    private static byte[] Bomb()
    {
        using var file = new MemoryStream();
        file.Write(new byte[sizeof(int) + 20]);
        using (var zlib = new ZLibStream(file, CompressionLevel.Optimal, leaveOpen: true))
        {
            var lines = new byte[1 << 20];
            Array.Fill(lines, (byte)'\n');
            for (var written = 0; written < 4 * ResourceList.MostTextBytes; written += lines.Length)
                zlib.Write(lines);
        }
        return file.ToArray();
    }
}
