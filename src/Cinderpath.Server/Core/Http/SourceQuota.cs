using System.Net;

namespace Cinderpath.Server;

/// <summary>How often each address may be served: a burst at once, then a steady few a second.</summary>
internal sealed class SourceQuota(TimeProvider time, int burst, double perSecond)
{
    /// <summary>Addresses followed at once. Past them, new ones wait until an address's quota has filled up again.</summary>
    private const int MostSources = 4096;

    private readonly Dictionary<IPAddress, (double Left, long At)> sources = [];
    private readonly Lock counting = new();

    /// <summary>Takes one from the quota of <paramref name="source"/>; false when it has none left.</summary>
    public bool Take(IPAddress? source)
    {
        var key = Source.Of(source);
        lock (counting)
        {
            var now = time.GetTimestamp();
            if (!sources.ContainsKey(key) && sources.Count >= MostSources)
                Forget(now);
            if (!sources.TryGetValue(key, out var quota))
            {
                if (sources.Count >= MostSources)
                    return false;
                quota = (burst, now);
            }
            var left = Refilled(quota, now);
            sources[key] = (left >= 1 ? left - 1 : left, now);
            return left >= 1;
        }
    }

    private double Refilled((double Left, long At) quota, long now) =>
        Math.Min(burst, quota.Left + time.GetElapsedTime(quota.At, now).TotalSeconds * perSecond);

    // A quota that has filled up is as good as a new one.
    private void Forget(long now)
    {
        foreach (var (source, quota) in sources)
        {
            if (Refilled(quota, now) >= burst)
                sources.Remove(source);
        }
    }
}
