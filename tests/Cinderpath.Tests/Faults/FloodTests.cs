using System.Diagnostics;
using Xunit.Abstractions;

namespace Cinderpath.Tests.Faults;

/// <summary>Times a bystander's answers while others flood, so it runs beside nothing else.</summary>
[Collection(nameof(SiegeTests))]
[Trait("Runs", "Alone")]
public sealed class FloodTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Flooding = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Afterwards = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan BacklogDone = TimeSpan.FromSeconds(3);

    [Fact]
    public async Task Players_pipelining_legal_requests_hold_no_bystander_back_and_lose_none_without_a_word()
    {
        const int Players = 32;
        // Stored on a disk, where each flush costs what it does for a player's server.
        using var disk = new TempDirectory();
        using var server = new TestServer(options =>
            options with
            {
                DataDirectory = disk.Path,
                Time = TimeProvider.System,
            }
        );
        var bystander = server.LogIn();
        var resVersion = server.Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);
        using var flood = new Flood(server.Server.EndPoint, resVersion, Players);

        // A server that has served for a while: its code is compiled, its pages are cached.
        using (var warmUp = new Flood(server.Server.EndPoint, resVersion, Players, "warm"))
            warmUp.Send(perSecond: 50, batch: 10, TimeSpan.FromSeconds(3));

        var started = Stopwatch.GetTimestamp();
        var stopped = 0L;
        var (during, after) = (new List<TimeSpan>(), new List<TimeSpan>());
        var beating = Task.Factory.StartNew(
            () =>
            {
                for (var beats = 0; beats < 2000; beats++)
                {
                    var wait = Beats.Time(() => bystander.Collect());
                    if (Volatile.Read(ref stopped) == 0)
                        during.Add(wait);
                    else if (Stopwatch.GetElapsedTime(Volatile.Read(ref stopped)) < Afterwards)
                        after.Add(wait);
                    else
                        return;
                    // Often enough that the 99th centile of the two seconds before the flooders are kicked is no
                    // mere worst of a hundred beats.
                    Thread.Sleep(5);
                }
            },
            TaskCreationOptions.LongRunning
        );

        flood.Send(perSecond: 200, batch: 20, Flooding);
        Volatile.Write(ref stopped, Stopwatch.GetTimestamp());
        var sent = flood.Players.Sum(player => player.Sent);
        var storedByStop = flood.Players.Sum(player => server.Server.Read(player.Name, Stored));
        var late = new Dictionary<string, TimeSpan>();
        for (var polls = 0; polls < 100 && late.Count < Players; polls++)
        {
            foreach (var player in flood.Players.Where(player => !late.ContainsKey(player.Name)))
                if (player.Kicked || server.Server.Read(player.Name, Stored) == player.Sent)
                    late[player.Name] = Stopwatch.GetElapsedTime(player.StoppedAt);
            Thread.Sleep(100);
        }
        await beating.WaitAsync(Afterwards + TimeSpan.FromSeconds(10));

        var stored = flood.Players.Sum(player => server.Server.Read(player.Name, Stored));
        var seconds = Stopwatch.GetElapsedTime(started, stopped).TotalSeconds;
        output.WriteLine(
            $"{Players} players sent {sent} in {seconds:0.0} s, {storedByStop} stored by then ({storedByStop / seconds:0} a "
                + $"second), {stored} in the end; "
                + $"kicked {flood.Players.Count(player => player.Kicked)}, warned {flood.Players.Count(player => player.Warned)}"
        );
        output.WriteLine(
            $"Bystander: p99 {Percentile(during, 0.99)} ms, worst {Percentile(during, 1)} ms during; "
                + $"worst {Percentile(after, 1)} ms in the {Afterwards.TotalSeconds} s after"
        );
        output.WriteLine(
            $"Backlog done {(late.Count > 0 ? late.Values.Max().TotalMilliseconds : double.NaN):0} ms after a stop"
        );

        // Each request is stored, or its sender is told why not.
        Assert.All(
            flood.Players,
            player => Assert.True(player.Kicked || server.Server.Read(player.Name, Stored) == player.Sent, player.Name)
        );
        Assert.All(flood.Players, player => Assert.InRange(server.Server.Read(player.Name, Stored), 0, player.Sent));
        Assert.Equal(Players, late.Count);
        Assert.All(late.Values, wait => Assert.True(wait < BacklogDone, $"{wait.TotalMilliseconds} ms"));
        Assert.InRange(Percentile(during, 0.99), 0, 50);
        Assert.InRange(Percentile(during, 1), 0, 200);
        Assert.InRange(Percentile(after, 1), 0, 50);
    }

    private static int Stored(Player player) => player.Total(Feat.CatPetted);

    private static int Percentile(List<TimeSpan> waits, double share)
    {
        Assert.NotEmpty(waits);
        var sorted = waits.Order().ToList();
        return (int)sorted[(int)Math.Ceiling(share * (sorted.Count - 1))].TotalMilliseconds;
    }
}
