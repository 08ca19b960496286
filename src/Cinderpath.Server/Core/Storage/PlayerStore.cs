using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

/// <summary>
/// The save: accounts, and for each the named JSON records that the rules keep. Saves stand alone, or join the group
/// that is open (see <see cref="StartGroup"/>).
/// </summary>
internal sealed partial class PlayerStore : IDisposable
{
    private readonly StoreDatabase database;
    private readonly DirectoryLock directoryLock;
    private readonly Action<string> log;
    private readonly RecordCache cache = new();
    private readonly GroupTransaction group;

    private PlayerStore(
        SqliteConnection connection,
        DirectoryLock directoryLock,
        Action<string> log,
        TimeProvider time,
        Action<SqliteConnection, bool>? atCommit
    )
    {
        database = new StoreDatabase(connection, new FaultRun("Storing", log, time), atCommit);
        group = new GroupTransaction(database);
        this.directoryLock = directoryLock;
        this.log = log;
    }

    /// <summary>How often kept records were forgotten: what was kept before may hold what was never stored.</summary>
    public long TimesForgotten => cache.TimesForgotten;

    /// <summary>The failures of the disk so far, so that a caller can tell whether its own work met one.</summary>
    public long Failures => database.Failures;

    /// <summary>The SQLite code of the disk's latest failure.</summary>
    public int LastFailure => database.LastFailure;

    public string? Load(Account account, string record)
    {
        if (cache.TryGet(account.Id, record, out var json))
            return json;
        json = database.Reading(() =>
            (string?)database.Run("SELECT json FROM record WHERE account = $0 AND name = $1", account.Id, record)
        );
        cache.Keep(account.Id, record, json);
        return json;
    }

    public bool HasRecords(Account account) =>
        database.Reading(() => database.Run("SELECT count(*) FROM record WHERE account = $0", account.Id) is > 0L);

    /// <summary>
    /// Hands over all of the records or none: with the open group once it is committed, or where none is open, in a
    /// group of their own.
    /// </summary>
    public void Submit(Account account, IEnumerable<(string Name, string Json)> changes)
    {
        List<(string Name, string Json)> records = [.. changes];
        Write(() => JoinGroup(account, records));
    }

    /// <summary>
    /// Runs every commit of the store, of a group or of the undecided group's settling, through
    /// <paramref name="around"/>, which waits for it.
    /// </summary>
    public void CommitThrough(Action<Action> around) => database.AroundCommit = around;

    /// <summary>Counts requests that a failure of the store refused outside any group, such as logins.</summary>
    public void Refused(int requests) => database.Refused(requests);

    public void Dispose()
    {
        database.Dispose();
        if (discarding)
            RemoveNewFiles();
        directoryLock.Dispose();
        if (discarding)
            directoryLock.RemoveMade();
    }

    /// <summary>
    /// Every write of the store goes here: into the open group, or where none is open, into a group of its own that
    /// is committed at once. Either way the group's end decides whether it was stored, lost or undecided, and a
    /// group that starts while an earlier one is undecided is lost from the first.
    /// </summary>
    /// <exception cref="StorageFault">The write, or its group of its own, was not stored, or may not be.</exception>
    private void Write(Action write)
    {
        if (group.IsOpen)
        {
            write();
            return;
        }
        StartGroup();
        try
        {
            write();
        }
        catch
        {
            // Its own failure goes on.
            EndGroup(requests: 0);
            throw;
        }
        if (EndGroup(requests: 0) is not GroupOutcome.Stored and var outcome)
            throw StorageFault.Failing(
                outcome == GroupOutcome.Lost ? "a write's commit failed" : "whether a write was stored is not known yet"
            );
    }

    private void JoinGroup(Account account, List<(string Name, string Json)> records)
    {
        try
        {
            group.Join(() => Replace(account, records));
        }
        catch
        {
            cache.ForgetGroup();
            throw;
        }
        cache.KeepInGroup(account.Id, records);
    }

    private bool Replace(Account account, IEnumerable<(string Name, string Json)> records)
    {
        foreach (var (name, json) in records)
            database.Run("REPLACE INTO record (account, name, json) VALUES ($0, $1, $2)", account.Id, name, json);
        return true;
    }
}
