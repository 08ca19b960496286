/*
 * Makes a server's saves fail in several ways and checks the answers to players, the log and what
 * is stored afterwards. Most tests use a ChildServer, whose cap on file sizes can be set and
 * lifted while it runs; others fill, cut off or remount a LoopDisk. A small grant of gold is the
 * usual probe: a success must be stored, a refusal must leave nothing behind. FailAndResume runs
 * the whole course from working to failing and back, and AssertStored then reopens the data with
 * another server to compare the gold.
 */
using System.Diagnostics;
using Xunit.Abstractions;
using GmResult = Message.RespGmMessage.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>
/// Tests of one collection don't run in parallel with each other, so these disks and timings don't
/// compete.
/// </summary>
[Collection(nameof(DiskFaults))]
public sealed class StorageFaultTests(ITestOutputHelper output)
{
    private const string ServerError = "服务器出错了，请稍后再试";
    /// <summary>
    /// Enough refusals in a row to show that the log counts them instead of writing a line for
    /// each.
    /// </summary>
    private const int Failures = 100;

    [Fact]
    public void Saves_beyond_a_cap_on_file_sizes_fail_in_two_lines_of_the_log_and_resume_when_it_is_lifted()
    {
        using var data = new TempDirectory();
        var server = new ChildServer(data.Path, largestFile: 1 << 20);
        // There is nothing to fill, as the cap of 1 MiB holds from the start and the growing saves
        // run into it.
        var granted = FailAndResume(server, fill: () => { }, makeRoom: server.LiftCap);
        AssertStored(server, data.Path, granted);
    }

    [DiskFact]
    public void Saves_on_a_full_disk_fail_in_two_lines_of_the_log_and_resume_once_there_is_room()
    {
        using var disk = new LoopDisk(megabytes: 16);
        var server = new ChildServer(disk.Data);
        // Leaves 256 KiB, so that some grants can be stored before the first one is refused.
        var granted = FailAndResume(server, fill: () => disk.Fill(leave: 256 << 10), makeRoom: disk.Clear);
        AssertStored(server, disk.Data, granted);
    }

    [DiskFact]
    public void A_save_on_a_read_only_disk_is_told_apart_from_one_that_another_server_holds()
    {
        using var disk = new LoopDisk(megabytes: 8);
        var options = new ServerOptions
        {
            DataDirectory = disk.Data,
            ContentDirectory = new HostInfo().BuiltInDirectory,
            PasswordMemoryKiB = 8,
            PasswordPasses = 1,
        };
        // The first server must be gone before the remount, since a file system with files open
        // for writing can't be made read only.
        using (LocalServer.Start(options))
        {
            var held = Assert.Throws<ServerStartException>(() => LocalServer.Start(options));
            Assert.Equal($"{disk.Data} is in use by another server.", held.Message);
        }
        disk.MakeReadOnly();

        var refusal = Assert.Throws<ServerStartException>(() => LocalServer.Start(options));

        // Only the beginning is compared, because the rest is the reason behind the failure.
        Assert.StartsWith($"{disk.Data} can't be written to: ", refusal.Message);
        Assert.DoesNotContain("another server", refusal.Message);
    }

    [Fact]
    public void A_disk_whose_room_comes_and_goes_at_the_pace_of_the_requests_does_not_flood_the_log()
    {
        const int Turns = 20;
        using var data = new TempDirectory();
        // Starts with practically no limit, so the login is stored before the first cap.
        using var server = new ChildServer(data.Path, largestFile: long.MaxValue);
        using var player = server.Connect();
        player.LogIn(TestServer.Account, TestServer.Password);

        for (var turn = 0; turn < Turns; turn++)
        {
            // Each turn is a failing run of exactly one request, ended by one success: 20 runs in
            // all, of which only the first may be logged.
            server.CapAgain();
            Assert.Equal(ServerError, Grant(player).Msg);
            server.LiftCap();
            Assert.Equal(GmResult.Success, Grant(player).Result);
        }

        // The run that starts is told, and that it ended; the runs that follow it within a minute are only counted.
        Assert.Equal(
            ["Storing fails", "Storing works again, after 1 failure."],
            server.Logged(2).Select(line => line.StartsWith("Storing fails") ? "Storing fails" : line)
        );
    }

    [Fact]
    public void A_client_that_comes_back_after_a_refused_save_is_resumed_on_what_it_was_told_and_not_on_the_lost_answer()
    {
        using var data = new TempDirectory();
        using var server = new ChildServer(data.Path, largestFile: long.MaxValue);
        var player = server.Connect();
        player.LogIn(TestServer.Account, TestServer.Password);
        server.CapAgain();
        Assert.Equal(ServerError, Grant(player).Msg);
        server.LiftCap();
        // Counted after the refusal has arrived, so the client claims to have seen that too and
        // has nothing left to be replayed.
        var received = player.ReceivedCount;
        player.Dispose();

        using var back = server.Connect();
        // ReInit being false means that the session was resumed and not begun anew.
        Assert.False(back.LogIn(TestServer.Account, TestServer.Password, msgCount: received).ReInit);

        // It has seen every envelope that went out; the grant that was never stored is not among them.
        Assert.DoesNotContain(back.Latest, message => message is RespGmMessage or SyncBagItemInfoMessage);
        // The resumed session can still save, so the refused grant has not left it stuck.
        Assert.Equal(GmResult.Success, Grant(back).Result);
    }

    [Fact]
    public void Requests_that_share_a_lost_group_are_all_refused_and_a_resume_replays_none_of_their_answers()
    {
        var box = new ReqOpenChestMessage { Id = 1, Num = 1 };
        using var data = new TempDirectory();
        using var server = new ChildServer(data.Path, largestFile: long.MaxValue);
        var player = server.Connect();
        player.LogIn(TestServer.Account, TestServer.Password);
        Assert.Equal(GmResult.Success, player.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "unlock" }).Result);
        // Counted before the boxes are sent, so that the resume below must replay both of their
        // answers.
        var received = player.ReceivedCount;
        server.CapAgain();

        // One write, so one turn and one group: the second box is refused by what the first left in the group.
        player.SendTogether(box, box);

        Assert.Equal([ServerError, ServerError], player.Collect().OfType<RespOpenChestMessage>().Select(Told));
        player.Dispose();
        server.LiftCap();
        using var back = server.Connect();
        Assert.False(back.LogIn(TestServer.Account, TestServer.Password, msgCount: received).ReInit);
        // The replay must match what was first sent: two refusals, and no success prepared before
        // the save failed.
        Assert.Equal([ServerError, ServerError], back.Latest.OfType<RespOpenChestMessage>().Select(Told));
        // The same box still opens, so neither refused request used it up.
        Assert.Equal(RespOpenChestMessage.Types.Result.Success, back.Ask<RespOpenChestMessage>(box).Result);
    }

    [DiskFact]
    public void On_a_failing_disk_logins_and_requests_get_their_failure_answers_and_the_log_one_line()
    {
        using var disk = new LoopDisk(megabytes: 16);
        using var server = new ChildServer(disk.Data);
        using var player = server.Connect();
        player.LogIn(TestServer.Account, TestServer.Password);

        // Cut after the login, so the account exists and a player is connected when the disk
        // fails.
        disk.CutPower();

        Assert.Equal(ServerError, Grant(player).Msg);
        using var newcomer = server.Connect();
        // A new account and, below, an existing one: both logins must be refused with an answer.
        Assert.Equal(RespLogin.Types.Result.Faild, newcomer.LogIn("newcomer", TestServer.Password).Result);
        using var again = server.Connect();
        Assert.Equal(RespLogin.Types.Result.Faild, again.LogIn(TestServer.Account, TestServer.Password).Result);
        // A grant and two logins have failed by now, yet they belong to one failing run and share
        // its line.
        Assert.StartsWith("Storing fails: SQLite Error 10: 'disk I/O error'. ", Assert.Single(server.Logged(1)));
    }

    [DiskFact]
    public void A_wait_cut_to_its_length_is_told_once_and_not_each_second_that_the_cut_fails_to_be_stored()
    {
        const int Seconds = 10;
        using var disk = new LoopDisk(megabytes: 16);
        using var server = new TestServer(options => options with { DataDirectory = disk.Data });
        server.LogIn();
        var today = server.Clock.GetUtcNow();
        server.Clock.AdjustTime(today.AddDays(1));
        // Spent with the clock a day ahead, so the wait for the next point of energy is dated from
        // tomorrow. Once the clock is set back, that wait is about a day too long and has to be
        // cut.
        server.Arrange(player => player.Spend(ItemIds.Energy, 1));
        disk.Fill(leave: 64 << 10);
        // What is left, and the blocks that the file system set aside for the files that were growing, fill up.
        for (var grant = 0; grant < 1000 && server.Errors.IsEmpty; grant++)
        {
            try
            {
                // Each grant is a save of its own; they go on until the first failure is logged,
                // or 1000 have been made.
                server.Arrange(player => player.Grant(ItemIds.Gold, 1));
            }
            catch (Exception)
            {
                // The store has said so.
            }
        }
        Assert.StartsWith("Storing fails: ", Assert.Single(server.Errors));
        // Cleared so that the checks below see only what is logged after the clock goes back.
        server.Errors.Clear();

        server.Clock.AdjustTime(today);
        for (var second = 0; second < Seconds; second++)
            server.Clock.Advance(TimeSpan.FromSeconds(1));
        // The cut can't be stored yet, so it must not be told, and its failures belong to a run
        // that was told already.
        Assert.Empty(server.Errors);

        disk.Clear();
        // Goes on second by second until a retry is stored and logged, for ten seconds at most.
        for (var second = 0; second < Seconds && server.Errors.IsEmpty; second++)
            server.Clock.Advance(TimeSpan.FromSeconds(1));
        var told = server.Errors.ToArray();
        server.Errors.Clear();
        // The order matters: the save that works again is told first, then the cut that it stored.
        Assert.Collection(
            told,
            // What failed were the test's own changes and the server's catching up, which refused no request.
            line => Assert.Equal("Storing works again.", line),
            line => Assert.Contains("next point of energy", line)
        );
    }

    // A grant that was answered with a failure must not land with a later save that works.
    private static void AssertStored(ChildServer server, string data, int granted)
    {
        // The child must let go of the data before another server can open it.
        server.Dispose();
        using var stored = new TestServer(options => options with { DataDirectory = data });
        // Exact equality catches both a lost grant that was answered as done and a refused one
        // that was stored after all.
        Assert.Equal(granted, stored.Server.Read(TestServer.Account, player => player.Gold));
    }

    /// <returns>The player's gold after the grants that were answered as done.</returns>
    private int FailAndResume(ChildServer server, Action fill, Action makeRoom)
    {
        using var player = server.Connect();
        player.LogIn(TestServer.Account, TestServer.Password);
        // Read from the login's messages before the fault begins, as the base for the sum returned
        // at the end.
        var gold = player.Single<InitPlayerMessage>().Gold;
        fill();
        var (answered, failed, worst) = (0, 0, TimeSpan.Zero);
        // Successes don't end the loop or reset the count, so a few late saves that still fit do
        // no harm. The 30 seconds only bound a disk that never fills.
        for (var playing = Stopwatch.StartNew(); failed < Failures && playing.Elapsed < TimeSpan.FromSeconds(30); )
        {
            var asked = Stopwatch.StartNew();
            var answer = Grant(player);
            worst = TimeSpan.FromTicks(Math.Max(worst.Ticks, asked.Elapsed.Ticks));
            if (answer.Result == GmResult.Success)
            {
                answered++;
                continue;
            }
            Assert.Equal(ServerError, answer.Msg);
            failed++;
        }
        output.WriteLine(
            $"{answered} grants stored before the disk was full, each answered within {worst.TotalMilliseconds:0} ms"
        );
        // Tells a loop that reached its failures from one that ran out of time.
        Assert.Equal(Failures, failed);
        // The error's number and text are left open, since a cap and a full disk need not give the
        // same ones.
        Assert.Matches(
            @"^Storing fails: SQLite Error \d+: '[^']+'\. Further failures are counted",
            Assert.Single(server.Logged(1))
        );

        makeRoom();

        Assert.Equal(GmResult.Success, Grant(player).Result);
        // The count covers the refusals since the first line, that first one included.
        Assert.Equal($"Storing works again, after {Failures} failures.", server.Logged(2)[1]);
        Assert.Equal(2, server.Errors.Count);
        // The last one is the grant made after room was restored. Starting with 50 gold, 300
        // grants answered as done give 50 + 300 + 1 = 351, and the 100 refused ones add nothing.
        return gold + answered + 1;
    }

    // The refusal's text, or else the result, such as the box's wait.
    private static string Told(RespOpenChestMessage answer) =>
        answer.Errorlog is "" ? $"{answer.Result}" : answer.Errorlog;

    /// <summary>
    /// Adds one gold when it succeeds, so the number of successes is also the gold gained.
    /// </summary>
    private static RespGmMessage Grant(TestClient client) =>
        client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "item 100 1" });
}
