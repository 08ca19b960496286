using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

/// <summary>The database: accounts, and for each the named JSON records that the rules keep.</summary>
internal sealed partial class PlayerStore : IDisposable
{
    private readonly SqliteConnection database;
    private readonly DirectoryLock directoryLock;

    private PlayerStore(SqliteConnection database, DirectoryLock directoryLock)
    {
        this.database = database;
        this.directoryLock = directoryLock;
    }

    public Account? FindAccount(string name, bool onPlatform)
    {
        using var query = Command(
            "SELECT id, salt, iterations, hash FROM account WHERE name = $0 AND on_platform = $1",
            name,
            onPlatform
        );
        using var row = query.ExecuteReader();
        if (!row.Read())
            return null;
        var password = onPlatform ? null : new PasswordHash((byte[])row[1], row.GetInt32(2), (byte[])row[3]);
        return new Account(row.GetInt64(0), name, password);
    }

    public Account AddAccount(string name, PasswordHash? password)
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
    }

    public string? Load(Account account, string record) =>
        (string?)Run("SELECT json FROM record WHERE account = $0 AND name = $1", account.Id, record);

    /// <summary>Stores all of the records or none.</summary>
    public void Save(Account account, IEnumerable<(string Name, string Json)> records)
    {
        using var transaction = database.BeginTransaction();
        foreach (var (name, json) in records)
            Run("REPLACE INTO record (account, name, json) VALUES ($0, $1, $2)", account.Id, name, json);
        transaction.Commit();
    }

    public void Dispose()
    {
        database.Dispose();
        directoryLock.Dispose();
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
