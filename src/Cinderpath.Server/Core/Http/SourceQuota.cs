using System.Net;

namespace Cinderpath.Server;

/// <summary>How often each address may be served: a burst at once, then a steady few a second.</summary>
/// <param name="mostSources">
/// Addresses followed at once. Past them, a new one takes the place of the one nearest its full quota, so that one who
/// holds many addresses and keeps their quotas low can't keep everyone else out.
/// </param>
internal sealed class SourceQuota(TimeProvider time, int burst, double perSecond, int mostSources = 4096)
{
    private readonly Dictionary<IPAddress, Share> sources = [];
    private readonly Lock counting = new();

    /// <summary>Takes one from the quota of <paramref name="source"/>; false when it has none left.</summary>
    public bool Take(IPAddress? source) => Ask(source) is Grant.Taken or Grant.Crowded;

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
            var crowded = false;
            if (!sources.ContainsKey(key) && sources.Count >= mostSources)
                crowded = !Forget(now);
            if (!sources.TryGetValue(key, out var share))
                share = new(burst, now, IsRefusing: false);
            var left = Refilled(share, now);
            var wasRefusing = share.IsRefusing && left < burst;
            sources[key] = left >= 1 ? new(left - 1, now, wasRefusing) : new(left, now, IsRefusing: true);
            return left < 1 ? (wasRefusing ? Grant.Refused : Grant.RefusedAnew)
                : crowded ? Grant.Crowded
                : Grant.Taken;
        }
    }

    private double Refilled(Share share, long now) =>
        Math.Min(burst, share.Left + time.GetElapsedTime(share.At, now).TotalSeconds * perSecond);

    // A quota that has filled up is as good as a new one. When none has, the fullest makes room: false then.
    private bool Forget(long now)
    {
        var fullest = (Source: IPAddress.None, Left: double.MinValue);
        foreach (var (source, share) in sources)
        {
            var left = Refilled(share, now);
            if (left >= burst)
                sources.Remove(source);
            else if (left > fullest.Left)
                fullest = (source, left);
        }
        if (sources.Count < mostSources)
            return true;
        sources.Remove(fullest.Source);
        return false;
    }

    private sealed record Share(double Left, long At, bool IsRefusing);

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
