using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

/// <summary>
/// A group whose commit failed once its frames may have been written: a later start might still take it up from the
/// write-ahead log, or not. Only a later commit that is on the disk settles it, so the store writes nothing else until
/// one of its own is, which also reads whether the group's records are stored as the group saved them.
/// </summary>
/// <param name="requests">The requests served in the group, which are refused if it was not stored.</param>
internal sealed class UndecidedGroup(List<(long Account, string Name, string Json)> records, int requests)
{
    public int Requests => requests;

    /// <returns>Whether the group is stored; null while the disk still fails.</returns>
    public bool? TryDecide(StoreDatabase database)
    {
        if (records.Count == 0)
            return true;
        bool stored = false;
        try
        {
            database.Writing(() =>
                stored = database.Transacted(() =>
                {
                    // All or none of them, for the group was one transaction.
                    var same = records.All(saved =>
                        (string?)
                            database.Run(
                                "SELECT json FROM record WHERE account = $0 AND name = $1",
                                saved.Account,
                                saved.Name
                            ) == saved.Json
                    );
                    // The version written back as it is, which writes its page all the same, where a row would be
                    // left alone: on the disk, this commit's frames then follow what is stored, and the group's no
                    // longer do.
                    database.Run($"PRAGMA user_version = {database.Run("PRAGMA user_version")}");
                    return same;
                })
            );
            return stored;
        }
        catch (StorageFault)
        {
            return null;
        }
        catch (SqliteException error)
        {
            database.Failed($"finding out whether a group was stored failed: {error.Message}", 0);
            return null;
        }
    }
}
