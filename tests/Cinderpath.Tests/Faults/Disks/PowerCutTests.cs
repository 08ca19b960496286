using System.Diagnostics;
using Xunit.Abstractions;
using GmResult = Message.RespGmMessage.Types.Result;

namespace Cinderpath.Tests.Faults;

[Collection(nameof(DiskFaults))]
public sealed class PowerCutTests(ITestOutputHelper output)
{
    private static readonly string[] Players = ["ash", "cinder"];
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(30);

    /// <summary>A grant at most, for each player: half of what a connection may ask in a second.</summary>
    private static readonly TimeSpan Pace = TimeSpan.FromSeconds(2.0 / new ConnectionLimits().MaxRequestsPerSecond);

    [DiskFact]
    public async Task Every_answered_save_is_on_the_disk_after_a_power_cut()
    {
        using var disk = new LoopDisk(megabytes: 64);
        var (gold, answered, worst) = (new int[Players.Length], new int[Players.Length], new TimeSpan[Players.Length]);
        using (var server = new ChildServer(disk.Data))
        {
            var play = Players
                .Select(
                    (name, player) =>
                        Task.Factory.StartNew(
                            () =>
                            {
                                using var client = server.Connect();
                                Assert.Equal(RespLogin.Types.Result.Success, client.LogIn(name, name).Result);
                                gold[player] = client.Single<InitPlayerMessage>().Gold;
                                // One gold a request, until the disk fails under the server.
                                for (var playing = Stopwatch.StartNew(); playing.Elapsed < Longest; answered[player]++)
                                {
                                    // Paced, as a fast disk would let a player ask more in a second than it may.
                                    var due = Pace * answered[player] - playing.Elapsed;
                                    if (due > TimeSpan.Zero)
                                        Thread.Sleep(due);
                                    var asked = Stopwatch.StartNew();
                                    // The server closes the connection of a request whose commit it can't tell
                                    // stored or not until the disk works again.
                                    if (Grant(client) is not { Result: GmResult.Success })
                                        return;
                                    worst[player] = TimeSpan.FromTicks(
                                        Math.Max(worst[player].Ticks, asked.Elapsed.Ticks)
                                    );
                                }
                            },
                            TaskCreationOptions.LongRunning
                        )
                )
                .ToArray();
            var waited = Stopwatch.StartNew();
            while (answered.Min() < 500 && waited.Elapsed < Longest)
                await Task.Delay(10);
            disk.CutPower();
            await Task.WhenAll(play).WaitAsync(Longest);
            output.WriteLine(
                $"Answered {string.Join(" and ", answered)} grants, each within {worst.Max().TotalMilliseconds:0} ms"
            );
        }

        disk.Remount();
        using var stored = new TestServer(options => options with { DataDirectory = disk.Data });
        for (var player = 0; player < Players.Length; player++)
        {
            var kept = stored.Server.Read(Players[player], player => player.Gold) - gold[player];
            // The request that met the cut may have been stored without an answer, but nothing that was answered is lost.
            Assert.InRange(kept, answered[player], answered[player] + 1);
        }
    }

    private static RespGmMessage? Grant(TestClient client)
    {
        try
        {
            return client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "item 100 1" });
        }
        catch (IOException)
        {
            return null;
        }
    }
}
