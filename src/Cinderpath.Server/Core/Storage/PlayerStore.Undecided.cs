using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

/// <summary>
/// A group whose commit failed once its frames may have been written is undecided: a later start might still take it
/// up from the write-ahead log, or not, and neither an answer nor a refusal of its requests would be sure to be true.
/// The whole of how the server keeps to the truth meanwhile:
/// <list type="number">
/// <item>The commit tells <see cref="GroupOutcome.Undecided"/> from <see cref="GroupOutcome.Lost"/> by its failure
/// (<see cref="GroupTransaction"/>); the store keeps what the group saved, and forgets every record it kept, for what
/// is read may still change (<see cref="KeepUndecided"/>).</item>
/// <item>The listener holds the answers of the group's requests, and ends their connections
/// (<see cref="Peer.AwaitTruth"/>); a login of one of their accounts is refused by the disk meanwhile
/// (<see cref="Lobby"/>), for a client that resumed would be told neither.</item>
/// <item>Nothing else is written until the group is settled: any other commit would settle it unseen. A group that
/// starts meanwhile is lost from the first, and a write alone is refused (<see cref="RequireSettled"/>).</item>
/// <item><see cref="TrySettle"/> is tried as each group starts and ends, at each login, at each tick of the clock, and
/// before each write: a commit of its own that reaches the disk settles it, and reads whether the group's records are
/// stored as it saved them.</item>
/// <item>The outcome is handed over once (<see cref="TakeSettled"/>), whoever's call settled it, and the listener lets
/// the held answers go, or where the group was lost, their refusals, into what a client that comes back is given.</item>
/// </list>
/// </summary>
internal sealed partial class PlayerStore
{
    private UndecidedGroup? undecided;
    private bool? settled;

    /// <summary>Keeps what the group that has just ended undecided saved, to find out later whether it is stored.</summary>
    private void KeepUndecided(int requests)
    {
        undecided = new([.. cache.InGroup.Select(saved => (saved.Key.Account, saved.Key.Name, saved.Value))], requests);
        cache.ForgetAll();
    }

    /// <summary>
    /// Settles the group that was last undecided, if there is one, where the disk lets it be written; its outcome is
    /// then kept for <see cref="TakeSettled"/>.
    /// </summary>
    /// <returns>Whether no group is undecided any more.</returns>
    public bool TrySettle()
    {
        if (undecided?.TryDecide(database) is not { } stored)
            return undecided is null;
        // Counted before the line that tells of the commit that settled them.
        if (!stored)
            database.Refused(undecided.Requests);
        database.Worked();
        (undecided, settled) = (null, stored);
        return true;
    }

    /// <summary>Whether the group settled last was stored, handed over once; null if none was settled since.</summary>
    public bool? TakeSettled()
    {
        var found = settled;
        settled = null;
        return found;
    }

    /// <summary>
    /// Refuses what must not go on while an undecided group is not known to be stored or not: any other commit would
    /// settle it unseen, and what is read may still change.
    /// </summary>
    /// <exception cref="StorageFault">It is not known yet.</exception>
    public void RequireSettled()
    {
        if (!TrySettle())
            throw StorageFault.Failing("whether an earlier group was stored is not known yet");
    }

    /// <summary>
    /// An undecided group. Only a later commit that is on the disk settles it, so the store writes nothing else until
    /// one of its own is, which also reads whether the group's records are stored as the group saved them.
    /// </summary>
    /// <param name="requests">The requests served in the group, which are refused if it was not stored.</param>
    private sealed class UndecidedGroup(List<(long Account, string Name, string Json)> records, int requests)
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
}
