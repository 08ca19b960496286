namespace Cinderpath.Server;

/// <summary>
/// The records of players served lately, parsed, as they are stored. A player's requests come many at a time, and
/// each of them, with its catching up, opens most of the player's records: parsing them all again for each cost more
/// than the rules' own work.
/// </summary>
internal sealed class KeptRecords(PlayerStore store)
{
    /// <summary>Players kept at most; beyond, the keeping starts afresh.</summary>
    private const int MostKept = 256;

    private readonly Dictionary<long, (RecordSet Records, long TimesForgotten)> kept = [];

    /// <summary>
    /// The kept records of the account, while the store has forgotten nothing since they were kept (else they may
    /// hold what a lost group left behind), or else a fresh set. Either way none is kept for it any more.
    /// </summary>
    public RecordSet Take(Account account) =>
        kept.Remove(account.Id, out var found) && found.TimesForgotten == store.TimesForgotten
            ? found.Records
            : new RecordSet(store, account);

    /// <summary>Forgets the account's records: a transaction of its own opens them afresh.</summary>
    public void Forget(Account account) => kept.Remove(account.Id);

    /// <summary>Keeps records whose transaction has been stored, or whose changes are in the present group.</summary>
    public void Keep(Account account, RecordSet records)
    {
        if (kept.Count >= MostKept)
            kept.Clear();
        kept[account.Id] = (records, store.TimesForgotten);
    }
}
