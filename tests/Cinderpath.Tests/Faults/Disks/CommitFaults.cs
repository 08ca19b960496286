using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Cinderpath.Tests.Faults;

/// <summary>What the disk, or the database on it, does to the store's commits.</summary>
public enum CommitFault
{
    None,

    /// <summary>The database ends the transaction by itself before the commit, as after an I/O error in a read.</summary>
    EndedUnderneath,

    /// <summary>The commit reaches the disk, and then reports an I/O error, as a flush that fails late does.</summary>
    StoredButFailed,

    /// <summary>The commit is lost, and reports the same I/O error: from outside, it looks like the one before.</summary>
    LostAndFailed,

    /// <summary>The commit finds the disk full, and writes nothing.</summary>
    Full,
}

/// <summary>Fails the store's commits as a test says: the next one, and those after it.</summary>
public sealed class CommitFaults
{
    private CommitFault next;
    private CommitFault current;

    /// <summary>What the commits after the next one meet.</summary>
    public CommitFault Then { get; set; }

    public void FailNext(CommitFault fault, CommitFault then = CommitFault.None) => (next, Then) = (fault, then);

    /// <summary>For <see cref="ServerOptions.OnCommit"/>.</summary>
    public void Run(SqliteConnection connection, bool committed)
    {
        if (!committed)
            (current, next) = (next, Then);
        switch (current)
        {
            case CommitFault.EndedUnderneath or CommitFault.LostAndFailed when !committed:
                Assert.Equal(raw.SQLITE_OK, raw.sqlite3_exec(connection.Handle, "ROLLBACK"));
                if (current == CommitFault.LostAndFailed)
                    throw DiskError();
                break;
            case CommitFault.StoredButFailed when committed:
                throw DiskError();
            case CommitFault.Full when !committed:
                throw new SqliteException("SQLite Error 13: 'database or disk is full'.", raw.SQLITE_FULL);
        }
    }

    private static SqliteException DiskError() => new("SQLite Error 10: 'disk I/O error'.", raw.SQLITE_IOERR);
}
