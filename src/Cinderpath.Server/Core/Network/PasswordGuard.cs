using System.Net;

namespace Cinderpath.Server;

/// <summary>
/// Slows the guessing of a password. After a few wrong passwords in a row for one account from one address, a try
/// of that account from there is refused unheard until a wait has passed, growing up to a minute. Since an attacker
/// may hold many addresses, a handful more for one account from anywhere start a like wait for that account, which
/// holds only at places the account has not logged in from: so the owner at home never waits for others, an owner
/// somewhere new waits at most a minute at a time, and no other account waits. A refused try is answered as a wrong
/// password, and no wait holds a thread or the connection.
/// </summary>
internal sealed class PasswordGuard(TimeProvider clock)
{
    /// <summary>Wrong passwords that are let through in a row from one place, for fingers that slip.</summary>
    public const int FreeTries = 3;

    /// <summary>Wrong passwords for one account from anywhere before the places it is unknown at wait.</summary>
    public const int FreeTriesOfAccount = 10;

    /// <summary>Places held at most, so that guesses from ever new addresses can't fill the memory.</summary>
    private const int MostPlaces = 1 << 16;

    private const int MostAccounts = 1 << 16;

    private readonly MissCounter<(long Account, IPAddress From)> byPlace = new(clock, FreeTries, MostPlaces);
    private readonly MissCounter<long> byAccount = new(clock, FreeTriesOfAccount, MostAccounts);
    private readonly ProvenPlaces proven = new();

    /// <summary>False while this place's guesses at this account must wait.</summary>
    public bool MayTry(long account, IPAddress from)
    {
        var place = Source.Of(from);
        // Both are asked, so that a wait set under a clock far ahead is cut down whichever place asks.
        var mayOfAccount = byAccount.MayTry(account);
        return byPlace.MayTry((account, place)) && (mayOfAccount || proven.Holds(account, place));
    }

    /// <summary>
    /// Whether a try from here at this account comes while it is guessed at: from a place that has not logged in to
    /// it, while it missed lately from here or from anywhere. Such a try's hash goes after most others (see
    /// <see cref="HashTurns"/>), so that wrong passwords spread over many addresses and networks hold no other login
    /// back. A place that has logged in to it is its owner's, whose own slip of the fingers, or guesses from the same
    /// address, must not put the owner's next login behind everyone else's; its own waits bound its guesses.
    /// </summary>
    public bool IsGuessedAt(long account, IPAddress from)
    {
        var place = Source.Of(from);
        return !proven.Holds(account, place) && (byPlace.HasMissed((account, place)) || byAccount.HasMissed(account));
    }

    /// <summary>
    /// A try of this account starts its hash: it counts as a wrong one until its hash says otherwise, so that tries
    /// that come together can't all start while none has been judged yet, and the free tries bound what a burst costs.
    /// </summary>
    public void Trying(long account, IPAddress from)
    {
        byPlace.Missed((account, Source.Of(from)));
        byAccount.Missed(account);
    }

    /// <param name="wasTrying">Whether <see cref="Trying"/> counted it already.</param>
    public void Heard(long account, IPAddress from, bool isRight, bool wasTrying = false)
    {
        var place = Source.Of(from);
        if (isRight)
        {
            // The account's own count stays: the owner's login must not hand an attacker elsewhere fresh free tries.
            byPlace.Forgive((account, place));
            if (wasTrying)
                byAccount.TakeBack(account);
            proven.Add(account, place);
            return;
        }
        if (wasTrying)
            return;
        byPlace.Missed((account, place));
        byAccount.Missed(account);
    }

    /// <summary>
    /// Takes back a right password heard for an account that was not stored, a lost sign-up's: its number goes to the
    /// next account made, whose owner that place is not.
    /// </summary>
    public void Unheard(long account, IPAddress from) => proven.Remove(account, Source.Of(from));
}
