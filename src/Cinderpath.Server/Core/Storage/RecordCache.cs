namespace Cinderpath.Server;

/// <summary>
/// The records as they are stored, kept in memory: every request opens most of its player's records, and reading
/// each from the database again cost more than the rules' own work. Nothing but the store writes the database while
/// it is open, so what is kept is what is stored; what the open group has saved is kept apart, and counts as stored
/// only once the group is committed.
/// </summary>
internal sealed class RecordCache
{
    /// <summary>Records kept at most; beyond, the cache starts afresh, so that many accounts cost no more memory.</summary>
    private const int MostCached = 1 << 16;

    private readonly Dictionary<(long Account, string Name), string?> stored = [];
    private readonly Dictionary<(long Account, string Name), string> inGroup = [];

    /// <summary>
    /// How often something kept was forgotten because a save failed: what was kept of the records before may hold
    /// what was never stored.
    /// </summary>
    public long TimesForgotten { get; private set; }

    /// <summary>What the open group has saved, one entry a record, as it would be stored.</summary>
    public IReadOnlyDictionary<(long Account, string Name), string> InGroup => inGroup;

    public bool TryGet(long account, string record, out string? json)
    {
        if (inGroup.TryGetValue((account, record), out var saved))
        {
            json = saved;
            return true;
        }
        return stored.TryGetValue((account, record), out json);
    }

    /// <summary>Keeps a record as it is stored.</summary>
    public void Keep(long account, string record, string? json)
    {
        if (stored.Count >= MostCached)
            stored.Clear();
        stored[(account, record)] = json;
    }

    public void Keep(long account, IEnumerable<(string Name, string Json)> records)
    {
        foreach (var (name, json) in records)
            Keep(account, name, json);
    }

    public void KeepInGroup(long account, IEnumerable<(string Name, string Json)> records)
    {
        foreach (var (name, json) in records)
            inGroup[(account, name)] = json;
    }

    /// <summary>The group is committed: what it saved is stored.</summary>
    public void KeepGroup()
    {
        foreach (var ((account, name), json) in inGroup)
            Keep(account, name, json);
        inGroup.Clear();
    }

    /// <summary>A save that failed half way may have left anything: its records are read afresh.</summary>
    public void Forget(long account, IEnumerable<(string Name, string Json)> records)
    {
        foreach (var (name, _) in records)
            stored.Remove((account, name));
        TimesForgotten++;
    }

    /// <summary>The group is lost: nothing that it saved was stored.</summary>
    public void ForgetGroup()
    {
        inGroup.Clear();
        TimesForgotten++;
    }

    /// <summary>Whether the group was stored is not known: every record is read afresh.</summary>
    public void ForgetAll()
    {
        stored.Clear();
        ForgetGroup();
    }
}
