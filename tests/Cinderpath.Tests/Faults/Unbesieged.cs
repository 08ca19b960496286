namespace Cinderpath.Tests.Faults;

/// <summary>
/// A server that no one attacks, in the same process and on the same processors as the one a test besieges, whose
/// player beats beside the besieged one's: its longest wait is what the machine's own stalls cost in that time, a
/// thread that waited for a processor or for the collector, which a loaded machine with two cores makes tens of
/// milliseconds. A bound in milliseconds takes that in, so that it holds the besieged server to what the attack costs
/// its player, and nothing of what the machine's pace does to both; on an idle machine it is as strict as ever.
/// </summary>
internal sealed class Unbesieged : IDisposable
{
    // A beat each few milliseconds for a minute at most: its clock stands still, and counts every beat in one second.
    private const int MostBeats = 12_000;

    private readonly TestServer server = new(options =>
        options with
        {
            Limits = options.Limits with { MaxHeartbeatsPerSecond = int.MaxValue },
        }
    );

    private readonly TestClient player;

    public Unbesieged() => player = server.LogIn("unbesieged");

    /// <summary>Runs <paramref name="siege"/> while this player beats, and gives the longest wait of its beats.</summary>
    public TimeSpan LongestWhile(Action siege)
    {
        using var beating = Begin();
        try
        {
            siege();
        }
        finally
        {
            beating.Stop();
        }
        return beating.Longest();
    }

    /// <summary>Begins to beat, until the siege that goes on meanwhile stops it.</summary>
    public Beating Begin() => new(player);

    /// <summary>The unbesieged player's beats, on a thread of their own.</summary>
    public sealed class Beating : IDisposable
    {
        private readonly ManualResetEventSlim over = new();
        private readonly Task<TimeSpan> beating;

        public Beating(TestClient player) =>
            beating = Task.Factory.StartNew(
                () =>
                {
                    var longest = TimeSpan.Zero;
                    for (var beats = 0; beats < MostBeats && !over.IsSet; beats++)
                    {
                        longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, Beats.Time(() => player.Collect()).Ticks));
                        over.Wait(TimeSpan.FromMilliseconds(5));
                    }
                    return longest;
                },
                TaskCreationOptions.LongRunning
            );

        public void Stop() => over.Set();

        public void Dispose()
        {
            Stop();
            if (beating.Wait(TimeSpan.FromSeconds(30)))
                over.Dispose();
        }

        /// <summary>Stops the beats, and gives the longest wait of them.</summary>
        public TimeSpan Longest()
        {
            Stop();
            Assert.True(beating.Wait(TimeSpan.FromSeconds(30)), "The unbesieged player's beats went on.");
            return beating.Result;
        }
    }

    /// <summary>As <see cref="LongestWhile(Action)"/>, for a siege that gives what it measured.</summary>
    public (T Measured, TimeSpan Unbesieged) LongestWhile<T>(Func<T> siege)
    {
        var measured = default(T)!;
        var longest = LongestWhile(() =>
        {
            measured = siege();
        });
        return (measured, longest);
    }

    /// <summary>
    /// Holds the besieged player's longest wait to <paramref name="bound"/> beyond the unbesieged one's in the same
    /// time, and tells both.
    /// </summary>
    public static void Within(TimeSpan bound, TimeSpan besieged, TimeSpan unbesieged, string what, Action<string> tell)
    {
        tell(
            $"{what}: answered within {besieged.TotalMilliseconds:0} ms, the unbesieged within {unbesieged.TotalMilliseconds:0} ms"
        );
        Assert.True(
            besieged < bound + unbesieged,
            $"{what}: {besieged.TotalMilliseconds} ms, the unbesieged {unbesieged.TotalMilliseconds} ms"
        );
    }

    public void Dispose() => server.Dispose();
}
