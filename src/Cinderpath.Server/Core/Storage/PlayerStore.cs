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
    /// Hands over all of the records or none: stored at once, or while a group is open, with the group once it is
    /// committed.
    /// </summary>
    public void Submit(Account account, IEnumerable<(string Name, string Json)> changes)
    {
        List<(string Name, string Json)> records = [.. changes];
        if (group.IsOpen)
            JoinGroup(account, records);
        else
            StoreAlone(account, records);
    }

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

    private void StoreAlone(Account account, List<(string Name, string Json)> records)
    {
        RequireSettled();
        try
        {
            database.Storing(() => database.Transacted(() => Replace(account, records)));
        }
        catch
        {
            cache.Forget(account.Id, records);
            throw;
        }
        cache.Keep(account.Id, records);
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
