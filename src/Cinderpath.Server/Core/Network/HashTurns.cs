using System.Net;

namespace Cinderpath.Server;

/// <summary>
/// Decides whose password is hashed next. Logins of accounts may use all the workers while no new account waits, and
/// new accounts all while no login waits; when both wait, each has its share, and while both are below their shares,
/// as they always are when the worker of a machine of one or two processors comes free, they take turns: so neither a
/// burst of sign-ups nor one of logins keeps the other waiting for more than a hash. Within each, the network (a /24 on IPv4,
/// a /48 on IPv6) with the fewest hashes under way goes first, of those the one that started one longest ago, and then
/// the same among that network's addresses: so a source that sends logins without end, from one address or from all
/// of its network's, takes only what nobody else asks for, and a login from elsewhere goes ahead of all of its
/// backlog, also when nothing is under way because one worker is all there is. Before all that, a login that tries an
/// account that is guessed at (see <see cref="PasswordGuard.IsGuessedAt"/>) goes after every other login: wrong
/// passwords from ever new networks, each of which ties with a newcomer, would else hold a right login back by all
/// of them. Yet while one of those waits, every <see cref="LastEvery"/>th login to start is one of them: the owner
/// of an account guessed at, logging in from a place that has not logged in to it, can't be told from its guessers,
/// and logins without end from elsewhere would else hold it back for good.
/// </summary>
/// <param name="workers">Hashes derived at once.</param>
/// <param name="newShare">Of those, what new accounts may keep for themselves while logins wait.</param>
/// <param name="steady">
/// Of those, how many are derived at the priority of the rest of the server; the others yield to it, taking only
/// processors that nobody else wants, so that a burst of logins slows neither players nor other programs.
/// </param>
internal sealed class HashTurns(int workers, int newShare, int steady)
{
    /// <summary>Of the logins that start while one that goes last waits, one in so many is one of those.</summary>
    public const int LastEvery = 4;

    private readonly Lock deciding = new();
    private readonly bool[] taken = new bool[workers];
    private readonly List<Wish> waiting = [];

    // Of each network and each address that has a hash waiting or under way; a source with none starts afresh.
    private readonly Dictionary<IPAddress, Tally> networks = [];
    private readonly Dictionary<IPAddress, Tally> addresses = [];
    private readonly int loginShare = Math.Max(1, workers - newShare);
    private long wishes;
    private long starts;
    private int logins;
    private int signUps;
    private bool lastWasNew;

    // Logins that started ahead of one that goes last, since the last such started.
    private int passedLast;

    /// <summary>
    /// Logins may use all but one of the processors, which is left to serving the connections; new accounts keep a
    /// quarter of them, and half of them are steady.
    /// </summary>
    public static HashTurns ForProcessors(int processors) =>
        new(Math.Max(1, processors - 1), Math.Max(1, processors / 4), Math.Max(1, processors / 2));

    /// <summary>Adds a hash to derive for a connection from <paramref name="from"/>; gives those that may start now.</summary>
    /// <param name="last">Whether it goes after all that are not, of its kind.</param>
    public List<Turn> Add(IPAddress from, bool isNew, Action derive, bool last = false)
    {
        lock (deciding)
        {
            var wish = new Wish(
                Tally.Of(networks, Source.NetworkOf(from)),
                Tally.Of(addresses, Source.Of(from)),
                isNew,
                derive,
                ++wishes,
                last
            );
            waiting.Add(wish);
            return Starting();
        }
    }

    /// <summary>A hash of <paramref name="turn"/> is done; gives those that may start now.</summary>
    public List<Turn> Done(Turn turn)
    {
        lock (deciding)
        {
            if (turn.Wish.IsNew)
                signUps--;
            else
                logins--;
            turn.Wish.Network.Done(networks);
            turn.Wish.Address.Done(addresses);
            taken[turn.Worker] = false;
            return Starting();
        }
    }

    private List<Turn> Starting()
    {
        List<Turn> starting = [];
        while (logins + signUps < workers && NextIsNew() is { } isNew)
        {
            var next = First(isNew);
            waiting.Remove(next);
            if (isNew)
                signUps++;
            else
                logins++;
            lastWasNew = isNew;
            if (!isNew)
                passedLast = next.Last ? 0 : passedLast + (waiting.Any(wish => wish.Last && !wish.IsNew) ? 1 : 0);
            starts++;
            next.Network.Start(starts);
            next.Address.Start(starts);
            // The lowest free, so that the steady ones are in use whenever any are.
            var worker = Array.IndexOf(taken, false);
            taken[worker] = true;
            starting.Add(new(next, worker, Yields: worker >= steady));
        }
        return starting;
    }

    /// <summary>Which kind goes next; null when none waits.</summary>
    private bool? NextIsNew()
    {
        var (newWaits, loginWaits) = (false, false);
        foreach (var wish in waiting)
        {
            newWaits |= wish.IsNew;
            loginWaits |= !wish.IsNew;
        }
        if (newWaits != loginWaits)
            return newWaits;
        if (!newWaits)
            return null;
        // The one below its share goes first; when both are, the one that did not go last.
        var (newBelow, loginsBelow) = (signUps < newShare, logins < loginShare);
        return newBelow != loginsBelow ? newBelow : !lastWasNew;
    }

    private Wish First(bool isNew)
    {
        // Its turn comes for one that goes last, if any waits.
        var lastsTurn = !isNew && passedLast >= LastEvery - 1;
        Wish? first = null;
        foreach (var wish in waiting)
        {
            if (wish.IsNew == isNew && (first is null || wish.GoesBefore(first, lastsTurn)))
                first = wish;
        }
        return first!;
    }

    /// <summary>What a network or an address has under way, and when it last started a hash.</summary>
    internal sealed class Tally(IPAddress source)
    {
        // Its hashes that wait or are under way.
        private int held;

        public int UnderWay { get; private set; }

        /// <summary>The count of hashes started in all when this one last started one; 0 if it has not yet.</summary>
        public long LastStart { get; private set; }

        public static Tally Of(Dictionary<IPAddress, Tally> tallies, IPAddress source)
        {
            if (!tallies.TryGetValue(source, out var tally))
                tallies[source] = tally = new(source);
            tally.held++;
            return tally;
        }

        public void Start(long start)
        {
            UnderWay++;
            LastStart = start;
        }

        public void Done(Dictionary<IPAddress, Tally> tallies)
        {
            UnderWay--;
            if (--held == 0)
                tallies.Remove(source);
        }
    }

    internal sealed record Wish(Tally Network, Tally Address, bool IsNew, Action Derive, long Order, bool Last)
    {
        /// <param name="lastsTurn">Whether one that goes last goes first this time.</param>
        public bool GoesBefore(Wish other, bool lastsTurn) =>
            Last != other.Last
                ? Last == lastsTurn
                : (Network.UnderWay, Network.LastStart, Address.UnderWay, Address.LastStart, Order).CompareTo(
                    (
                        other.Network.UnderWay,
                        other.Network.LastStart,
                        other.Address.UnderWay,
                        other.Address.LastStart,
                        other.Order
                    )
                ) < 0;
    }

    /// <summary>A hash that may start, on a thread of its own; once it is done it is handed back to <see cref="Done"/>.</summary>
    /// <param name="Yields">Whether its thread is to yield to the rest of the server.</param>
    public sealed record Turn(Wish Wish, int Worker, bool Yields)
    {
        public Action Derive => Wish.Derive;
    }
}
