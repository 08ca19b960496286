using System.Net;

namespace Cinderpath.Server;

/// <summary>
/// Which of the places that a newcomer finds full gives way to it, for the game's connections that wait for a login
/// and for the HTTP services alike: of those that may go, the one whose network holds the most places, and of its
/// network the oldest. A young place is kept, unless the newcomer comes from its network or that network holds at least
/// two places more than the newcomer's: so connections that come and go as fast as they can, however spread over
/// networks, put out nobody who came before them, while a network that holds more than its share makes room. A
/// newcomer that takes the place of one of its own network's is as young as that was: else a network could keep its
/// places young for ever by taking each of them again before it grew old, which needs no gap that another could
/// use, and hold every place from everyone else.
/// </summary>
internal static class GivingWay
{
    /// <param name="places">In the order that they were taken in.</param>
    /// <param name="newcomers">The network of the newcomer (see <see cref="Source.NetworkOf"/>).</param>
    public static T? Choose<T>(
        IEnumerable<T> places,
        Func<T, IPAddress> networkOf,
        Func<T, bool> mayGo,
        Func<T, bool> isYoung,
        IPAddress newcomers
    )
        where T : class
    {
        var networks = places.GroupBy(networkOf).OrderByDescending(network => network.Count()).ToList();
        var own = networks.FirstOrDefault(network => network.Key.Equals(newcomers))?.Count() ?? 0;
        foreach (var network in networks)
        {
            var isKept = !network.Key.Equals(newcomers) && network.Count() < own + 2;
            if (network.FirstOrDefault(place => mayGo(place) && !(isKept && isYoung(place))) is { } going)
                return going;
        }
        return null;
    }

    /// <summary>
    /// When a newcomer from <paramref name="newcomers"/>, taken in at <paramref name="now"/>, counts as taken in once the
    /// place of <paramref name="going"/>, taken in at <paramref name="goingAdmitted"/>, has given way to it.
    /// </summary>
    public static long Admitted(long now, IPAddress newcomers, IPAddress going, long goingAdmitted) =>
        going.Equals(newcomers) ? Math.Min(now, goingAdmitted) : now;
}
