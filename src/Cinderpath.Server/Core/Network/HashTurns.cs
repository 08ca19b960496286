using System.Net;

namespace Cinderpath.Server;

/// <summary>
/// Decides whose password is hashed next. Logins of accounts may use all the workers while no new account waits, and
/// new accounts all while no login waits; when both wait, each has its share, so that neither a burst of sign-ups
/// nor one of logins keeps the other waiting for more than a worker to come free. Within each, the source (one /64
/// on IPv6) with the fewest hashes under way goes first, and of those the one that has waited longest: so one source
/// that sends logins without end takes only what nobody else asks for, and a login from elsewhere goes ahead of
/// all of its backlog.
/// </summary>
/// <param name="workers">Hashes derived at once.</param>
/// <param name="newShare">Of those, what new accounts may keep for themselves while logins wait.</param>
/// <param name="steady">
/// Of those, how many are derived at the priority of the rest of the server; the others yield to it, taking only
/// processors that nobody else wants, so that a burst of logins slows neither players nor other programs.
/// </param>
internal sealed class HashTurns(int workers, int newShare, int steady)
{
    private readonly Lock deciding = new();
    private readonly bool[] taken = new bool[workers];
    private readonly List<Wish> waiting = [];
    private readonly Dictionary<IPAddress, int> underWay = [];
    private int logins;
    private int signUps;

    /// <summary>Logins may use all but one of the processors, which is left to serving the connections.</summary>
    public static HashTurns ForThisMachine() =>
        new(
            Math.Max(1, Environment.ProcessorCount - 1),
            Math.Max(1, Environment.ProcessorCount / 4),
            Math.Max(1, Environment.ProcessorCount / 2)
        );

    /// <summary>Adds a hash to derive for a connection from <paramref name="from"/>; gives those that may start now.</summary>
    public List<Turn> Add(IPAddress from, bool isNew, Action derive)
    {
        lock (deciding)
        {
            waiting.Add(new(Source.Of(from), isNew, derive));
            return Starting();
        }
    }

    /// <summary>A hash of <paramref name="turn"/> is done; gives those that may start now.</summary>
    public List<Turn> Done(Turn turn)
    {
        lock (deciding)
        {
            if (turn.IsNew)
                signUps--;
            else
                logins--;
            if (--underWay[turn.From] == 0)
                underWay.Remove(turn.From);
            taken[turn.Worker] = false;
            return Starting();
        }
    }

    private List<Turn> Starting()
    {
        List<Turn> starting = [];
        while (logins + signUps < workers && Next() is { } next)
        {
            waiting.Remove(next);
            if (next.IsNew)
                signUps++;
            else
                logins++;
            underWay[next.From] = underWay.GetValueOrDefault(next.From) + 1;
            // The lowest free, so that the steady ones are in use whenever any are.
            var worker = Array.IndexOf(taken, false);
            taken[worker] = true;
            starting.Add(new(next.From, next.IsNew, next.Derive, worker, Yields: worker >= steady));
        }
        return starting;
    }

    // Each below its share goes first, then logins, since a player who has an account is the one who waits for it.
    private Wish? Next() =>
        signUps < newShare && First(isNew: true) is { } signUp ? signUp
        : logins < workers - newShare && First(isNew: false) is { } login ? login
        : First(isNew: false) ?? First(isNew: true);

    private Wish? First(bool isNew)
    {
        Wish? first = null;
        var fewest = int.MaxValue;
        foreach (var wish in waiting)
        {
            var count = underWay.GetValueOrDefault(wish.From);
            if (wish.IsNew == isNew && count < fewest)
                (first, fewest) = (wish, count);
        }
        return first;
    }

    private sealed record Wish(IPAddress From, bool IsNew, Action Derive);

    /// <summary>A hash that may start, on a thread of its own; once it is done it is handed back to <see cref="Done"/>.</summary>
    /// <param name="Yields">Whether its thread is to yield to the rest of the server.</param>
    public sealed record Turn(IPAddress From, bool IsNew, Action Derive, int Worker, bool Yields);
}
