using System.Net;

namespace Cinderpath.Server;

/// <summary>
/// The few places each account last logged in from with its right password, held in memory only: after a restart
/// an owner is as new everywhere, and waits at most the longest delay once. Bounded per account and in accounts,
/// so that neither many places nor many accounts can fill the memory; what goes first is what was proven longest ago.
/// </summary>
internal sealed class ProvenPlaces(TimeProvider clock)
{
    /// <summary>Home, work, a phone and one more.</summary>
    private const int MostPerAccount = 4;

    private const int MostAccounts = 1 << 16;

    private readonly Dictionary<long, Proven> proven = [];

    public bool Holds(long account, IPAddress place) =>
        proven.GetValueOrDefault(account) is { } known && known.Places.Contains(place);

    public void Add(long account, IPAddress place)
    {
        if (proven.GetValueOrDefault(account) is not { } known)
        {
            if (proven.Count >= MostAccounts)
                proven.Remove(proven.MinBy(pair => pair.Value.At).Key);
            proven[account] = known = new([]);
        }
        known.Places.Remove(place);
        known.Places.Insert(0, place);
        if (known.Places.Count > MostPerAccount)
            known.Places.RemoveAt(MostPerAccount);
        known.At = clock.GetUtcNow();
    }

    private sealed class Proven(List<IPAddress> places)
    {
        public List<IPAddress> Places { get; } = places;

        public DateTimeOffset At { get; set; }
    }
}
