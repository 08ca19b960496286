using System.Net;

namespace Cinderpath.Server;

/// <summary>
/// Slows the guessing of one account's password from one place. After a few wrong passwords in a row, a try of that
/// account from that address is refused unheard until a delay has passed, which doubles with each further wrong one
/// up to a minute. The delay is kept for the account and the address together, so that guessing delays neither other
/// accounts nor the owner elsewhere; and it holds nothing while it lasts, neither a thread nor the connection.
/// </summary>
internal sealed class PasswordGuard(TimeProvider clock)
{
    /// <summary>Wrong passwords that are let through in a row, for fingers that slip.</summary>
    public const int FreeTries = 3;

    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestDelay = TimeSpan.FromMinutes(1);

    /// <summary>A place that has tried nothing wrong for this long starts afresh.</summary>
    private static readonly TimeSpan Memory = TimeSpan.FromMinutes(15);

    /// <summary>Places held at most, so that guesses from ever new addresses can't fill the memory.</summary>
    private const int MostPlaces = 1 << 16;

    private readonly Dictionary<(long Account, IPAddress From), Misses> misses = [];

    /// <summary>False while this place's guesses at this account must wait.</summary>
    public bool MayTry(long account, IPAddress from)
    {
        var (key, now) = ((account, Place(from)), clock.GetUtcNow());
        if (misses.GetValueOrDefault(key) is not { } last)
            return true;
        // A wait further off than the longest was set by a clock that ran ahead, and would keep the owner out as long.
        if (last.NextTryAt - now > LongestDelay)
            misses[key] = last = last with { At = now, NextTryAt = now + LongestDelay };
        return now >= last.NextTryAt;
    }

    /// <summary>Notes how a password that was heard turned out.</summary>
    public void Heard(long account, IPAddress from, bool isRight)
    {
        var key = (account, Place(from));
        if (isRight)
        {
            misses.Remove(key);
            return;
        }
        var now = clock.GetUtcNow();
        var count = misses.GetValueOrDefault(key) is { } last && now - last.At < Memory ? last.Count + 1 : 1;
        if (!misses.ContainsKey(key) && misses.Count >= MostPlaces)
            Forget(now);
        misses[key] = new(count, now, now + DelayAfter(count));
    }

    /// <summary>The wait after this many wrong passwords in a row.</summary>
    public static TimeSpan DelayAfter(int count) =>
        count < FreeTries
            ? TimeSpan.Zero
            : TimeSpan.FromTicks(Math.Min(LongestDelay.Ticks, FirstDelay.Ticks << Math.Min(count - FreeTries, 8)));

    private void Forget(DateTimeOffset now)
    {
        foreach (var (key, _) in misses.Where(pair => now - pair.Value.At >= Memory).ToList())
            misses.Remove(key);
        if (misses.Count >= MostPlaces)
            misses.Remove(misses.MinBy(pair => pair.Value.At).Key);
    }

    /// <summary>One machine: an IPv6 network of 64 bits is commonly one subscriber's.</summary>
    private static IPAddress Place(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4();
        if (address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetworkV6)
            return address;
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes);
    }

    private sealed record Misses(int Count, DateTimeOffset At, DateTimeOffset NextTryAt);
}
