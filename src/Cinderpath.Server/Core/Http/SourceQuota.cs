using System.Net;

namespace Cinderpath.Server;

/// <summary>How often each address may be served: a burst at once, then a steady few a second.</summary>
internal sealed class SourceQuota(TimeProvider time, int burst, double perSecond)
{
    /// <summary>Addresses followed at once. Past them, new ones wait until an address's quota has filled up again.</summary>
    private const int MostSources = 4096;

    private readonly Dictionary<IPAddress, Share> sources = [];
    private readonly Lock counting = new();

    /// <summary>Takes one from the quota of <paramref name="source"/>; false when it has none left.</summary>
    public bool Take(IPAddress? source) => Ask(source) == Grant.Taken;

    /// <summary>
    /// Takes one, and tells a refusal that starts a run of them apart from the rest of its run. A run ends once the
    /// source has kept below its share long enough for its quota to fill up again.
    /// </summary>
    public Grant Ask(IPAddress? source)
    {
        var key = Source.Of(source);
        lock (counting)
        {
            var now = time.GetTimestamp();
            if (!sources.ContainsKey(key) && sources.Count >= MostSources)
                Forget(now);
            if (!sources.TryGetValue(key, out var share))
            {
                if (sources.Count >= MostSources)
                    return Grant.Crowded;
                share = new(burst, now, IsRefusing: false);
            }
            var left = Refilled(share, now);
            var wasRefusing = share.IsRefusing && left < burst;
            sources[key] = left >= 1 ? new(left - 1, now, wasRefusing) : new(left, now, IsRefusing: true);
            return left >= 1 ? Grant.Taken
                : wasRefusing ? Grant.Refused
                : Grant.RefusedAnew;
        }
    }

    private double Refilled(Share share, long now) =>
        Math.Min(burst, share.Left + time.GetElapsedTime(share.At, now).TotalSeconds * perSecond);

    // A quota that has filled up is as good as a new one.
    private void Forget(long now)
    {
        foreach (var (source, share) in sources)
        {
            if (Refilled(share, now) >= burst)
                sources.Remove(source);
        }
    }

    private sealed record Share(double Left, long At, bool IsRefusing);

    public enum Grant
    {
        Taken,
        Refused,

        /// <summary>Refused, the first time since the quota was full.</summary>
        RefusedAnew,

        /// <summary>Refused, since so many other sources are followed that this one can't be.</summary>
        Crowded,
    }
}
