using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Cinderpath.Server;

/// <summary>
/// The connection to the save and the statements run on it. A failure of the disk under any of them is told to the
/// store's run of faults and goes on as a <see cref="StorageFault"/>.
/// </summary>
/// <param name="atCommit">See <see cref="ServerOptions.OnCommit"/>.</param>
internal sealed class StoreDatabase(
    SqliteConnection connection,
    FaultRun faults,
    Action<SqliteConnection, bool>? atCommit
) : IDisposable
{
    public SqliteConnection Connection => connection;

    /// <summary>
    /// Whether SQLite holds a transaction open. It ends one by itself after some failures, such as an I/O error or
    /// running out of memory, whatever the store's own transaction object believes.
    /// </summary>
    public bool InTransaction => raw.sqlite3_get_autocommit(connection.Handle) == 0;

    /// <summary>A read: a full disk still reads, so one that works tells nothing of the disk.</summary>
    public T Reading<T>(Func<T> work) => Guarded(work, storesOnDisk: false);

    /// <summary>
    /// A write that is not on the disk yet once it returns, such as into the open transaction, so one that works tells
    /// nothing either, unless its caller says so with <see cref="Worked"/>.
    /// </summary>
    public void Writing(Action work) =>
        Guarded(
            () =>
            {
                work();
                return true;
            },
            storesOnDisk: false
        );

    /// <summary>A write has reached the disk, which ends a run of failures.</summary>
    public void Worked() => faults.Worked();

    /// <summary>A write that is on the disk once it returns, which ends a run of failures.</summary>
    public T Storing<T>(Func<T> work) => Guarded(work, storesOnDisk: true);

    private string lastFailure = "the disk failed";

    /// <summary>The failures of the disk so far.</summary>
    public long Failures { get; private set; }

    /// <summary>The SQLite code of the disk's latest failure, without its extended part.</summary>
    public int LastFailure { get; private set; }

    /// <summary>Tells of a failure of the store, which refused <paramref name="failures"/> requests.</summary>
    public void Failed(string reason, int failures)
    {
        lastFailure = reason;
        faults.Failed(reason, failures);
    }

    /// <summary>Counts requests that the store's failures refused.</summary>
    public void Refused(int requests)
    {
        if (requests > 0)
            faults.Failed(lastFailure, requests);
    }

    public object? Run(string sql, params ReadOnlySpan<object?> values)
    {
        using var command = Command(sql, values);
        return command.ExecuteScalar();
    }

    public SqliteCommand Command(string sql, params ReadOnlySpan<object?> values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i}", values[i] ?? DBNull.Value);
        return command;
    }

    /// <summary>
    /// Begins a transaction by a statement, as <see cref="Commit"/> and <see cref="RollBack"/> end it: one that SQLite
    /// ends by itself would leave a transaction object that fails every use from then on.
    /// </summary>
    public void Begin() => Run("BEGIN IMMEDIATE");

    /// <summary>
    /// Runs each commit, which waits on the disk's flush: the server lets its lock go meanwhile, so that heartbeats are
    /// answered however long the flush takes, whoever commits.
    /// </summary>
    public Action<Action> AroundCommit { get; set; } = commit => commit();

    public void Commit() =>
        AroundCommit(() =>
        {
            atCommit?.Invoke(connection, false);
            Run("COMMIT");
            atCommit?.Invoke(connection, true);
        });

    /// <summary>Ends the transaction that SQLite holds, if it still holds one.</summary>
    public void RollBack()
    {
        if (!InTransaction)
            return;
        try
        {
            Run("ROLLBACK");
        }
        catch (SqliteException)
        {
            // A rollback that fails leaves the pages as they were stored, and the next transaction reads them afresh.
        }
    }

    /// <summary>Runs <paramref name="work"/> in a transaction of its own, and commits it.</summary>
    public T Transacted<T>(Func<T> work)
    {
        Begin();
        try
        {
            var result = work();
            Commit();
            return result;
        }
        finally
        {
            RollBack();
        }
    }

    public void Dispose()
    {
        faults.Stop();
        connection.Dispose();
    }

    private T Guarded<T>(Func<T> work, bool storesOnDisk)
    {
        T result;
        try
        {
            result = work();
        }
        catch (SqliteException error) when (StorageFault.IsOne(error))
        {
            (LastFailure, Failures) = (error.SqliteErrorCode & 0xff, Failures + 1);
            Failed(error.Message, 0);
            throw new StorageFault(error);
        }
        if (storesOnDisk)
            faults.Worked();
        return result;
    }
}
