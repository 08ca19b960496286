namespace Cinderpath.Server;

/// <summary>
/// Counts wrong passwords in a row for a key and gives the wait they earn: after a number of free ones a second,
/// doubling with each further one up to a minute. A key that missed nothing for a quarter of an hour starts afresh,
/// and the keys held are bounded, so that misses under ever new keys can't fill the memory.
/// </summary>
internal sealed class MissCounter<TKey>(TimeProvider clock, int freeTries, int mostKeys)
    where TKey : notnull
{
    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestDelay = TimeSpan.FromMinutes(1);

    /// <summary>A key that has missed nothing for this long starts afresh.</summary>
    private static readonly TimeSpan Memory = TimeSpan.FromMinutes(15);

    private readonly BoundedTable<TKey, Misses> misses = new(mostKeys);

    /// <summary>False while tries under this key must wait.</summary>
    public bool MayTry(TKey key)
    {
        var now = clock.GetUtcNow();
        if (misses.GetValueOrDefault(key) is not { } last)
            return true;
        // A wait further off than the longest was set by a clock that ran ahead, and would keep the owner out as long.
        if (last.NextTryAt - now > LongestDelay)
            misses.Set(key, last = last with { At = now, NextTryAt = now + LongestDelay });
        return now >= last.NextTryAt;
    }

    /// <summary>Whether this key has missed lately, and not been forgiven since.</summary>
    public bool HasMissed(TKey key) =>
        misses.GetValueOrDefault(key) is { } last && clock.GetUtcNow() - last.At < Memory;

    public void Missed(TKey key)
    {
        var now = clock.GetUtcNow();
        var count = misses.GetValueOrDefault(key) is { } last && now - last.At < Memory ? last.Count + 1 : 1;
        misses.Set(key, new(count, now, now + DelayAfter(count)));
    }

    public void Forgive(TKey key) => misses.Remove(key);

    /// <summary>Takes back one miss, counted before its try was judged, that turned out right.</summary>
    public void TakeBack(TKey key)
    {
        if (misses.GetValueOrDefault(key) is not { } last)
            return;
        if (last.Count <= 1)
            misses.Remove(key);
        else
            misses.Set(key, last with { Count = last.Count - 1, NextTryAt = last.At + DelayAfter(last.Count - 1) });
    }

    /// <summary>The wait after this many wrong passwords in a row.</summary>
    public TimeSpan DelayAfter(int count) =>
        count < freeTries
            ? TimeSpan.Zero
            : TimeSpan.FromTicks(Math.Min(LongestDelay.Ticks, FirstDelay.Ticks << Math.Min(count - freeTries, 8)));

    private sealed record Misses(int Count, DateTimeOffset At, DateTimeOffset NextTryAt);
}
