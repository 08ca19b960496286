using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

/// <summary>
/// The transaction of a group: the saves of many requests, of any players, that one commit stores with one flush.
/// Once one of them fails, the group is lost, and its later saves fail too: the transaction may be gone, and those
/// that joined it must not be told that they are stored.
/// </summary>
internal sealed class GroupTransaction(StoreDatabase database)
{
    private bool begun;
    private string? failure;

    public bool IsOpen { get; private set; }

    /// <param name="failure">Why the group is lost before it starts, if it is.</param>
    public void Start(string? failure)
    {
        IsOpen = true;
        this.failure = failure;
    }

    /// <summary>Writes a request's saves into the group.</summary>
    /// <exception cref="StorageFault">The group has failed, now or before.</exception>
    public void Join(Action write)
    {
        if (begun && failure is null && !database.InTransaction)
        {
            failure = "the group's transaction was ended by the database";
            database.Failed(failure, 0);
        }
        if (failure is { } failed)
            throw StorageFault.Failing(failed);
        try
        {
            database.Writing(() =>
            {
                if (!begun)
                    database.Begin();
                begun = true;
                write();
            });
        }
        catch (Exception error)
        {
            failure = error.Message;
            throw;
        }
    }

    /// <summary>Has the group fail if it has written anything, so that its end stores none of it.</summary>
    public void Abandon(string reason)
    {
        if (begun)
            failure ??= reason;
    }

    /// <summary>Commits what joined the group, unless it has failed; either way, the next group starts afresh.</summary>
    public GroupOutcome End()
    {
        var (wrote, failed) = (begun, failure);
        (IsOpen, begun, failure) = (false, false, null);
        try
        {
            if (!wrote)
                return failed is null ? GroupOutcome.Stored : GroupOutcome.Lost;
            // Ended by the database, the transaction took everything that joined it along.
            return failed is null && database.InTransaction ? Commit() : GroupOutcome.Lost;
        }
        finally
        {
            database.RollBack();
        }
    }

    private GroupOutcome Commit()
    {
        try
        {
            database.Storing(() =>
            {
                database.Commit();
                return true;
            });
            return GroupOutcome.Stored;
        }
        catch (Exception error)
        {
            if (error is not StorageFault)
                database.Failed($"a group's commit failed: {error.Message}", 0);
            // Whether SQLite ended the transaction or not, its frames may be in the log, unless the failure says that
            // the commit never began, or that they could not all be written.
            return StorageFault.LeftNothing(error) || database.InTransaction && IsBusy(error)
                ? GroupOutcome.Lost
                : GroupOutcome.Undecided;
        }
    }

    private static bool IsBusy(Exception error) =>
        error is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED };
}
