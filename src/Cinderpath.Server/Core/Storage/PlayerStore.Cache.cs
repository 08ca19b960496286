namespace Cinderpath.Server;

/// <summary>
/// The records as they are stored, kept in memory: every request opens most of its player's records, and reading
/// each from the database again cost more than the rules' own work. Nothing but this store writes the database
/// while it is open, so what it keeps is what is stored; a group's saves count only once the group is committed.
/// </summary>
internal sealed partial class PlayerStore
{
    /// <summary>Records kept at most; beyond, the cache starts afresh, so that many accounts cost no more memory.</summary>
    private const int MostCached = 1 << 16;

    private readonly Dictionary<(long Account, string Name), string?> cached = [];
    private readonly Dictionary<(long Account, string Name), string> inGroup = [];

    /// <summary>Moves on whenever a save fails: what was kept of the records since may not be what is stored.</summary>
    public long Moment { get; private set; }

    private bool TryCached(Account account, string record, out string? json)
    {
        if (inGroup.TryGetValue((account.Id, record), out var saved))
        {
            json = saved;
            return true;
        }
        return cached.TryGetValue((account.Id, record), out json);
    }

    private void Cache(long account, string record, string? json)
    {
        if (cached.Count >= MostCached)
            cached.Clear();
        cached[(account, record)] = json;
    }

    private void Cache(Account account, List<(string Name, string Json)> records) =>
        records.ForEach(saved => Cache(account.Id, saved.Name, saved.Json));

    /// <summary>A save that failed half way may have left anything: its records are read afresh.</summary>
    private void Forget(Account account, List<(string Name, string Json)> records)
    {
        records.ForEach(saved => cached.Remove((account.Id, saved.Name)));
        Moment++;
    }

    private void KeepInGroup(Account account, List<(string Name, string Json)> records) =>
        records.ForEach(saved => inGroup[(account.Id, saved.Name)] = saved.Json);

    /// <summary>The group is committed, or lost: its saves count from now on, or were never made.</summary>
    private void EndGroup(bool stored)
    {
        foreach (var ((account, name), json) in inGroup)
            if (stored)
                Cache(account, name, json);
        inGroup.Clear();
        if (!stored)
            Moment++;
    }
}
