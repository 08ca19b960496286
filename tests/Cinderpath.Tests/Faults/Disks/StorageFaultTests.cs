using System.Diagnostics;
using Xunit.Abstractions;
using GmResult = Message.RespGmMessage.Types.Result;

namespace Cinderpath.Tests.Faults;

[Collection(nameof(DiskFaults))]
public sealed class StorageFaultTests(ITestOutputHelper output)
{
    private const string ServerError = "服务器出错了，请稍后再试";
    private const int Failures = 100;

    [Fact]
    public void Saves_beyond_a_cap_on_file_sizes_fail_in_two_lines_of_the_log_and_resume_when_it_is_lifted()
    {
        using var data = new TempDirectory();
        using var server = new ChildServer(data.Path, largestFile: 1 << 20);
        FailAndResume(server, fill: () => { }, makeRoom: server.LiftCap);
    }

    [DiskFact]
    public void Saves_on_a_full_disk_fail_in_two_lines_of_the_log_and_resume_once_there_is_room()
    {
        using var disk = new LoopDisk(megabytes: 16);
        using var server = new ChildServer(disk.Data);
        FailAndResume(server, fill: () => disk.Fill(leave: 256 << 10), makeRoom: disk.Clear);
    }

    [DiskFact]
    public void On_a_failing_disk_logins_and_requests_get_their_failure_answers_and_the_log_one_line()
    {
        using var disk = new LoopDisk(megabytes: 16);
        using var server = new ChildServer(disk.Data);
        using var player = server.Connect();
        player.LogIn(TestServer.Account, TestServer.Password);

        disk.CutPower();

        Assert.Equal(ServerError, Grant(player).Msg);
        using var newcomer = server.Connect();
        Assert.Equal(RespLogin.Types.Result.Faild, newcomer.LogIn("newcomer", TestServer.Password).Result);
        using var again = server.Connect();
        Assert.Equal(RespLogin.Types.Result.Faild, again.LogIn(TestServer.Account, TestServer.Password).Result);
        Assert.StartsWith("Storing fails: SQLite Error 10: 'disk I/O error'. ", Assert.Single(server.Logged(1)));
    }

    private void FailAndResume(ChildServer server, Action fill, Action makeRoom)
    {
        using var player = server.Connect();
        player.LogIn(TestServer.Account, TestServer.Password);
        fill();
        var (answered, failed, worst) = (0, 0, TimeSpan.Zero);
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
        Assert.Equal(Failures, failed);
        Assert.Matches(
            @"^Storing fails: SQLite Error \d+: '[^']+'\. Further failures are counted",
            Assert.Single(server.Logged(1))
        );

        makeRoom();

        Assert.Equal(GmResult.Success, Grant(player).Result);
        Assert.Equal($"Storing works again, after {Failures} failures.", server.Logged(2)[1]);
        Assert.Equal(2, server.Errors.Count);
    }

    private static RespGmMessage Grant(TestClient client) =>
        client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "item 100 1" });
}
