using System.Net;

namespace Cinderpath.Server;

/// <summary>
/// The few places each account last logged in from with its right password, held in memory only: after a restart
/// an owner is as new everywhere, and waits at most the longest delay once. Bounded per account and in accounts,
/// so that neither many places nor many accounts can fill the memory; what goes first is what was proven longest ago.
/// </summary>
internal sealed class ProvenPlaces
{
    /// <summary>Home, work, a phone and one more.</summary>
    private const int MostPerAccount = 4;

    private const int MostAccounts = 1 << 16;

    private readonly BoundedTable<long, List<IPAddress>> proven = new(MostAccounts);

    public bool Holds(long account, IPAddress place) =>
        proven.GetValueOrDefault(account) is { } places && places.Contains(place);

    /// <summary>Forgets a place of an account that was not stored, such as a lost sign-up's.</summary>
    public void Remove(long account, IPAddress place)
    {
        if (proven.GetValueOrDefault(account) is not { } places || !places.Remove(place))
            return;
        if (places.Count == 0)
            proven.Remove(account);
    }

    public void Add(long account, IPAddress place)
    {
        var places = proven.GetValueOrDefault(account) ?? [];
        places.Remove(place);
        places.Insert(0, place);
        if (places.Count > MostPerAccount)
            places.RemoveAt(MostPerAccount);
        proven.Set(account, places);
    }
}
