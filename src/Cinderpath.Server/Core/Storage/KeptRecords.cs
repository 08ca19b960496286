namespace Cinderpath.Server;

/// <summary>
/// The records of the players served last, parsed, as they are stored. A player's requests come many at a time, and
/// each of them, with its catching up, opens most of the player's records: parsing them all again for each cost more
/// than the rules' own work.
/// </summary>
internal sealed class KeptRecords(PlayerStore store)
{
    /// <summary>Players kept at most; beyond, the one served longest ago is let go for the newest.</summary>
    private const int MostKept = 256;

    private readonly Dictionary<long, LinkedListNode<Kept>> kept = [];

    /// <summary>The kept players, the one served longest ago first.</summary>
    private readonly LinkedList<Kept> byAge = [];

    /// <summary>
    /// The kept records of the account, while the store has forgotten nothing since they were kept (else they may
    /// hold what a lost group left behind), or else a fresh set. Either way none is kept for it any more.
    /// </summary>
    public RecordSet Take(Account account) =>
        Remove(account.Id) is { } found && found.TimesForgotten == store.TimesForgotten
            ? found.Records
            : new RecordSet(store, account);

    /// <summary>Forgets the account's records: a transaction of its own opens them afresh.</summary>
    public void Forget(Account account) => Remove(account.Id);

    /// <summary>Keeps records whose transaction has been stored, or whose changes are in the present group.</summary>
    public void Keep(Account account, RecordSet records)
    {
        Remove(account.Id);
        if (kept.Count >= MostKept && byAge.First is { } oldest)
            Remove(oldest.Value.Account);
        kept[account.Id] = byAge.AddLast(new Kept(account.Id, records, store.TimesForgotten));
    }

    private Kept? Remove(long account)
    {
        if (!kept.Remove(account, out var node))
            return null;
        byAge.Remove(node);
        return node.Value;
    }

    private sealed record Kept(long Account, RecordSet Records, long TimesForgotten);
}
