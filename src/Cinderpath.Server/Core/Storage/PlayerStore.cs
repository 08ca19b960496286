using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

/// <summary>The database: accounts, and for each the named JSON records that the rules keep.</summary>
internal sealed partial class PlayerStore : IDisposable
{
    private readonly SqliteConnection database;
    private readonly DirectoryLock directoryLock;
    private readonly FaultRun faults;
    private readonly Action<string> log;

    private PlayerStore(SqliteConnection database, DirectoryLock directoryLock, Action<string> log, TimeProvider time)
    {
        this.database = database;
        this.directoryLock = directoryLock;
        this.log = log;
        faults = new FaultRun("Storing", log, time);
    }

    /// <summary>The failures of the disk so far, so that a caller can tell whether its own work met one.</summary>
    public long Failures { get; private set; }

    /// <summary>The SQLite code of the disk's latest failure.</summary>
    public int LastFailure { get; private set; }

    /// <exception cref="StorageFault">Also from each of the others.</exception>
    public Account? FindAccount(string name, bool onPlatform) =>
        Reading(() => Accounts("WHERE name = $0 AND on_platform = $1", name, onPlatform).SingleOrDefault());

    /// <summary>The accounts of a password whose names look like <paramref name="name"/>, see <see cref="Fold"/>.</summary>
    public List<Account> FindAlike(string name) =>
        Reading(() => Accounts($"WHERE on_platform = 0 AND {Folded}(name) = $0", Fold(name)));

    /// <summary>
    /// A name as it looks: without regard to case, to the full width of a letter typed in a Chinese input, and to
    /// how many spaces stand between words.
    /// </summary>
    public static string Fold(string name) =>
        string.Join(' ', string.Concat(name.Select(Narrow)).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            .ToLowerInvariant()
            .ToUpperInvariant();

    // The full-width forms of the printable ASCII stand in one block in its order.
    private static char Narrow(char letter) =>
        letter is >= '\uff01' and <= '\uff5e' ? (char)(letter - '\uff01' + '!') : letter;

    public Account AddAccount(string name, PasswordHash? password) =>
        Writing(() =>
        {
            Run(
                "INSERT INTO account (name, on_platform, salt, iterations, hash) VALUES ($0, $1, $2, $3, $4)",
                name,
                password is null,
                password?.Salt,
                password?.Iterations,
                password?.Hash
            );
            return new Account((long)Run("SELECT last_insert_rowid()")!, name, password);
        });

    public string? Load(Account account, string record)
    {
        if (TryCached(account, record, out var json))
            return json;
        json = Reading(() =>
            (string?)Run("SELECT json FROM record WHERE account = $0 AND name = $1", account.Id, record)
        );
        Cache(account.Id, record, json);
        return json;
    }

    /// <summary>Stores all of the records or none; in a group, once the group is committed.</summary>
    public void Save(Account account, IEnumerable<(string Name, string Json)> changes)
    {
        List<(string Name, string Json)> records = [.. changes];
        if (grouping)
        {
            Join(account, records);
            return;
        }
        try
        {
            Writing(() =>
            {
                using var transaction = database.BeginTransaction();
                Replace(account, records);
                transaction.Commit();
                return true;
            });
        }
        catch
        {
            Forget(account, records);
            throw;
        }
        Cache(account, records);
    }

    private void Replace(Account account, IEnumerable<(string Name, string Json)> records)
    {
        foreach (var (name, json) in records)
            Run("REPLACE INTO record (account, name, json) VALUES ($0, $1, $2)", account.Id, name, json);
    }

    public void Dispose()
    {
        database.Dispose();
        if (discarding)
            RemoveNewFiles();
        directoryLock.Dispose();
        if (discarding)
            directoryLock.RemoveMade();
    }

    // A full disk still reads, so only a write that works ends a run of failures.
    private T Reading<T>(Func<T> work) => Storing(work, writes: false);

    private T Writing<T>(Func<T> work) => Storing(work, writes: true);

    private T Storing<T>(Func<T> work, bool writes)
    {
        try
        {
            var result = work();
            if (writes)
                faults.Worked();
            return result;
        }
        catch (SqliteException error) when (StorageFault.IsOne(error))
        {
            (LastFailure, Failures) = (error.SqliteErrorCode & 0xff, Failures + 1);
            faults.Failed(error.Message);
            throw new StorageFault(error);
        }
    }

    private List<Account> Accounts(string where, params ReadOnlySpan<object?> values)
    {
        using var query = Command($"SELECT id, name, salt, iterations, hash, on_platform FROM account {where}", values);
        using var row = query.ExecuteReader();
        var found = new List<Account>();
        while (row.Read())
            found.Add(AccountAt(row));
        return found;
    }

    private object? Run(string sql, params ReadOnlySpan<object?> values)
    {
        using var command = Command(sql, values);
        return command.ExecuteScalar();
    }

    private SqliteCommand Command(string sql, params ReadOnlySpan<object?> values)
    {
        var command = database.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i}", values[i] ?? DBNull.Value);
        return command;
    }
}
