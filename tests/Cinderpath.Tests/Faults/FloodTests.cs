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

    /// <summary>
    /// A connection that says little is served in the next group whatever others send: while it waits for an answer,
    /// the group under way ends and at most one more begins. Counted in groups, not in milliseconds, since a group
    /// takes as long as the machine makes it: a loaded one with two cores makes each take tens of them, and the
    /// bystander's milliseconds were as many when it waited behind every busy flooder as when it waited for none.
    /// Held for the 95th centile: a few waits also take in a stall of the bystander's own thread after its answer
    /// came, while the flooders' groups go on, and on a wide machine whose groups are quick a stall of 40 ms is four
    /// of them. A bystander that waits behind the busy flooders waits two to four groups, far more often than that.
    /// </summary>
    private const int MostGroupsWaited = 1;

    /// <summary>
    /// Requests of the flood stored after every flooder has stopped: those of the group under way when the last was
    /// kicked. The backlog that a kicked flooder leaves is dropped with it, and working it off would store thousands.
    /// </summary>
    private const int MostStoredAfterStop = 32;

    [Fact]
    public async Task Players_pipelining_legal_requests_hold_no_bystander_back_and_lose_none_without_a_word()
    {
        const int Players = 32;
        var commits = 0L;
        // Stored on a disk, where each flush costs what it does for a player's server.
        using var disk = new TempDirectory();
        using var server = new TestServer(options =>
            options with
            {
                DataDirectory = disk.Path,
                Time = TimeProvider.System,
                OnCommit = (_, done) =>
                {
                    if (!done)
                        Interlocked.Increment(ref commits);
                },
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
        var (during, after) = (new List<Wait>(), new List<Wait>());
        var beating = Task.Factory.StartNew(
            () =>
            {
                for (var beats = 0; beats < 2000; beats++)
                {
                    var begun = Interlocked.Read(ref commits);
                    var taken = Beats.Time(() => bystander.Collect());
                    var wait = new Wait((int)(Interlocked.Read(ref commits) - begun), taken);
                    if (Volatile.Read(ref stopped) == 0)
                        during.Add(wait);
                    else if (Stopwatch.GetElapsedTime(Volatile.Read(ref stopped)) < Afterwards)
                        after.Add(wait);
                    else
                        return;
                    // Often enough that the 95th centile of the two seconds before the flooders are kicked is no
                    // mere worst of a few beats, however slowly a loaded machine answers them.
                    Thread.Sleep(5);
                }
            },
            TaskCreationOptions.LongRunning
        );

        flood.Send(perSecond: 200, batch: 20, Flooding);
        Volatile.Write(ref stopped, Stopwatch.GetTimestamp());
        var sent = flood.Players.Sum(player => player.Sent);
        var storedByStop = flood.Players.Sum(player => server.Server.Read(player.Name, Stored));
        var commitsByStop = Interlocked.Read(ref commits);
        // Only a guard against a hang: whether the backlog was worked off is told by what it stored.
        var done = 0;
        for (var polls = 0; polls < 100 && done < Players; polls++)
        {
            Thread.Sleep(100);
            done = flood.Players.Count(player =>
                player.Kicked || server.Server.Read(player.Name, Stored) == player.Sent
            );
        }
        await beating.WaitAsync(Afterwards + TimeSpan.FromSeconds(10));

        var stored = flood.Players.Sum(player => server.Server.Read(player.Name, Stored));
        var seconds = Stopwatch.GetElapsedTime(started, stopped).TotalSeconds;
        output.WriteLine(
            $"{Players} players sent {sent} in {seconds:0.0} s, {storedByStop} stored by then ({storedByStop / seconds:0} a "
                + $"second, {(commitsByStop > 0 ? storedByStop / (double)commitsByStop : 0):0.0} a group), {stored} in "
                + $"the end; kicked {flood.Players.Count(player => player.Kicked)}, "
                + $"warned {flood.Players.Count(player => player.Warned)}"
        );
        output.WriteLine(
            $"Bystander during, {during.Count} beats: groups waited p95 {Percentile(during, 0.95, wait => wait.Groups)}, "
                + $"worst {Percentile(during, 1, wait => wait.Groups)}; ms p95 {Percentile(during, 0.95, wait => wait.Ms)}, "
                + $"worst {Percentile(during, 1, wait => wait.Ms)}"
        );
        output.WriteLine(
            $"Bystander in the {Afterwards.TotalSeconds} s after: groups waited worst "
                + $"{Percentile(after, 1, wait => wait.Groups)}; ms worst {Percentile(after, 1, wait => wait.Ms)}"
        );

        // Each request is stored, or its sender is told why not.
        Assert.All(
            flood.Players,
            player => Assert.True(player.Kicked || server.Server.Read(player.Name, Stored) == player.Sent, player.Name)
        );
        Assert.All(flood.Players, player => Assert.InRange(server.Server.Read(player.Name, Stored), 0, player.Sent));
        Assert.InRange(stored - storedByStop, 0, MostStoredAfterStop);
        Assert.InRange(Percentile(during, 0.95, wait => wait.Groups), 0, MostGroupsWaited);
        Assert.InRange(Percentile(after, 1, wait => wait.Groups), 0, MostGroupsWaited);
    }

    private static int Stored(Player player) => player.Total(Feat.CatPetted);

    private static int Percentile(List<Wait> waits, double share, Func<Wait, int> measure)
    {
        Assert.NotEmpty(waits);
        var sorted = waits.Select(measure).Order().ToList();
        return sorted[(int)Math.Ceiling(share * (sorted.Count - 1))];
    }

    /// <summary>One wait of the bystander: the groups that the server began meanwhile, and the time, which is told only.</summary>
    private readonly record struct Wait(int Groups, TimeSpan Taken)
    {
        public int Ms => (int)Taken.TotalMilliseconds;
    }
}
