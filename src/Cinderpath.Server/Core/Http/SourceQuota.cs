using System.Net;

namespace Cinderpath.Server;

/// <summary>
/// How often each address may be served: a burst at once, then a steady few a second. <see cref="SpreadQuota"/> holds
/// one of these for addresses, one for networks and one for the whole server.
/// </summary>
/// <param name="mostSources">
/// Addresses followed at once. Past them, a new one takes the place of the one nearest its full quota, so that one who
/// holds many addresses and keeps their quotas low can't keep everyone else out.
/// </param>
/// <param name="keyOf">What of an address is counted: its source (<see cref="Source.Of"/>) unless told otherwise.</param>
internal sealed class SourceQuota(
    TimeProvider time,
    int burst,
    double perSecond,
    int mostSources = 4096,
    Func<IPAddress?, IPAddress>? keyOf = null
)
{
    private readonly Func<IPAddress?, IPAddress> keyOf = keyOf ?? Source.Of;

    private readonly Dictionary<IPAddress, Share> sources = [];

    // The same shares, the nearest its full quota last: all refill at the same rate, so which is nearest stays so
    // until one is taken from, and finding it takes no search of them all, which the serving loop paid for each new
    // address once they were many.
    private readonly SortedSet<Share> byFullness = new(
        Comparer<Share>.Create((one, other) => (one.Fullness, one.Order).CompareTo((other.Fullness, other.Order)))
    );
    private readonly Lock counting = new();
    private long shares;

    /// <summary>Takes one from the quota of <paramref name="source"/>; false when it has none left.</summary>
    public bool Take(IPAddress? source) => Ask(source) is Grant.Taken or Grant.Crowded;

    /// <summary>
    /// Takes one, and tells a refusal that starts a run of them apart from the rest of its run. A run ends once the
    /// source has kept below its share long enough for its quota to fill up again.
    /// </summary>
    /// <param name="keep">What is kept back for others: it is refused while no more than this is left.</param>
    public Grant Ask(IPAddress? source, double keep = 0)
    {
        var key = keyOf(source);
        lock (counting)
        {
            var now = time.GetTimestamp();
            var crowded = false;
            if (!sources.ContainsKey(key) && sources.Count >= mostSources)
                crowded = !Forget(now);
            var left = sources.Remove(key, out var share) && byFullness.Remove(share) ? Refilled(share, now) : burst;
            var wasRefusing = share?.IsRefusing is true && left < burst;
            share = left >= 1 + keep ? new(key, left - 1, now, wasRefusing) : new(key, left, now, IsRefusing: true);
            share = share with { Fullness = share.Left - Seconds(now) * perSecond, Order = ++shares };
            sources[key] = share;
            byFullness.Add(share);
            return left < 1 + keep ? (wasRefusing ? Grant.Refused : Grant.RefusedAnew)
                : crowded ? Grant.Crowded
                : Grant.Taken;
        }
    }

    /// <summary>What is left of the quota of <paramref name="source"/>, taking nothing.</summary>
    public double Left(IPAddress? source)
    {
        lock (counting)
            return sources.TryGetValue(keyOf(source), out var share) ? Refilled(share, time.GetTimestamp()) : burst;
    }

    /// <summary>The most that is ever left.</summary>
    public int Burst => burst;

    private double Refilled(Share share, long now) =>
        Math.Min(burst, share.Left + time.GetElapsedTime(share.At, now).TotalSeconds * perSecond);

    private double Seconds(long timestamp) => (double)timestamp / time.TimestampFrequency;

    // A quota that has filled up is as good as a new one. When none has, the fullest makes room: false then.
    private bool Forget(long now)
    {
        while (byFullness.Max is { } fullest && Refilled(fullest, now) >= burst)
            Drop(fullest);
        if (sources.Count < mostSources)
            return true;
        Drop(byFullness.Max!);
        return false;
    }

    private void Drop(Share share)
    {
        byFullness.Remove(share);
        sources.Remove(share.Source);
    }

    /// <param name="Fullness">
    /// What is left less what refilled since the clock's start, which orders the shares as their quotas now do.
    /// </param>
    private sealed record Share(IPAddress Source, double Left, long At, bool IsRefusing)
    {
        public double Fullness { get; init; }
        public long Order { get; init; }
    }

    public enum Grant
    {
        Taken,
        Refused,

        /// <summary>Refused, the first time since the quota was full.</summary>
        RefusedAnew,

        /// <summary>Taken, by a new source for which the one nearest its full quota was forgotten.</summary>
        Crowded,
    }
}
