using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

/// <summary>
/// A group commit: the saves of many requests, of any players, in one transaction that one flush stores. Each save
/// is a savepoint of its own, so that one that fails takes nothing of the others with it; none is answered before
/// the group is committed.
/// </summary>
internal sealed partial class PlayerStore
{
    private bool grouping;
    private SqliteTransaction? group;
    private SqliteException? groupFailure;

    /// <summary>Saves into the group so far; a save that joins it counts once it is in.</summary>
    public long GroupSaves { get; private set; }

    /// <summary>Saves from now on join one group, until <see cref="CommitGroup"/>.</summary>
    public void StartGroup() => grouping = true;

    /// <summary>Saves from now on stand alone again, as for a login, once the group so far is committed.</summary>
    /// <returns>False if the group was lost, and with it every save that joined it.</returns>
    public bool CommitGroup()
    {
        grouping = false;
        var failure = groupFailure;
        groupFailure = null;
        var stored = group is { } open ? Commit(open) : failure is null;
        group = null;
        EndGroup(stored);
        return stored;
    }

    private bool Commit(SqliteTransaction open)
    {
        using (open)
        {
            try
            {
                return Writing(() =>
                {
                    open.Commit();
                    return true;
                });
            }
            catch (StorageFault)
            {
                return false;
            }
        }
    }

    private void Join(Account account, List<(string Name, string Json)> records)
    {
        // Once the disk has failed in a group, its later saves fail as well: the transaction may be gone, and those
        // that joined it must not be told that they are stored.
        if (groupFailure is { } failed)
        {
            faults.Failed(failed.Message);
            throw new StorageFault(failed);
        }
        try
        {
            // Not on the disk yet, so a save that works is no sign yet that the disk does.
            Storing(
                () =>
                {
                    group ??= database.BeginTransaction();
                    const string Savepoint = "request";
                    group.Save(Savepoint);
                    try
                    {
                        Replace(account, records);
                        group.Release(Savepoint);
                    }
                    catch (Exception) when (TakeBack(group, Savepoint))
                    {
                        throw;
                    }
                    return true;
                },
                writes: false
            );
            KeepInGroup(account, records);
            GroupSaves++;
        }
        catch (StorageFault fault)
        {
            groupFailure = (SqliteException)fault.InnerException!;
            Drop();
            throw;
        }
    }

    // Undoes a save that failed half way, the others of the group kept; false, so that the failure goes on.
    private static bool TakeBack(SqliteTransaction open, string savepoint)
    {
        try
        {
            open.Rollback(savepoint);
            open.Release(savepoint);
        }
        catch (SqliteException)
        {
            // The disk took the whole transaction with it, which the failure tells of.
        }
        return false;
    }

    private void Drop()
    {
        try
        {
            group?.Dispose();
        }
        catch (SqliteException)
        {
            // Rolled back already by the failure.
        }
        group = null;
        inGroup.Clear();
        Moment++;
    }
}
