using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Cinderpath.Server;

internal sealed partial class PlayerStore
{
    /// <summary>The database's file in its folder.</summary>
    public const string FileName = "server.db";

    // The files that the database keeps beside itself while it is open or after a crash.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    private string[] newFiles = [];
    private bool discarding;

    /// <summary>Whether this start made the save, which was not there before.</summary>
    public bool IsNew { get; private init; }

    /// <summary>The file of the save, as the operator named its folder.</summary>
    public string SaveFile { get; private init; } = "";

    /// <summary>
    /// Has <see cref="Dispose"/> remove whatever opening the store made, for a start that failed: a save of nothing
    /// would greet the next start as the operator's own, and a mistyped folder would be left behind.
    /// </summary>
    public void Discard() => discarding = true;

    /// <summary>Opens or creates the database of a directory, and keeps other servers out of it.</summary>
    /// <param name="log">Hears of failures of the disk, once for each run of them and a few times a minute at most.</param>
    /// <param name="atCommit">See <see cref="ServerOptions.OnCommit"/>.</param>
    public static PlayerStore Open(
        string directory,
        Action<string> log,
        TimeProvider time,
        Action<SqliteConnection, bool>? atCommit = null
    )
    {
        var path = Path.Combine(directory, FileName);
        // The database opens the files beside its own itself, and would wait for ever on a pipe among them.
        try
        {
            foreach (var file in Companions.Select(end => path + end))
                ServerFiles.RequireFileOrNone(file);
        }
        catch (NotAFileException error)
        {
            throw DirectoryLock.NotASave(error);
        }
        var address = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
        // Looked for before the lock is taken, for taking it opens the file, and makes it if it is not there.
        string[] newFiles =
        [
            .. new[] { path }.Concat(Companions.Select(end => path + end)).Where(f => !File.Exists(f)),
        ];
        // An empty file holds no save, as one that a start killed before its first write leaves, or a touch; it is
        // kept if this start fails, for it was there before.
        var isNew = newFiles.Contains(path) || new FileInfo(path).Length == 0;
        var directoryLock = DirectoryLock.Take(directory, FileName);
        var store = new PlayerStore(new SqliteConnection(address.ToString()), directoryLock, log, time, atCommit)
        {
            newFiles = newFiles,
            IsNew = isNew,
            SaveFile = path,
        };
        try
        {
            store.Prepare();
            return store;
        }
        catch (Exception error) when (error is SqliteException or InvalidDataException)
        {
            store.Discard();
            store.Dispose();
            throw new ServerStartException(
                $"The save {path} can't be used and was left as it is: {error.Message}",
                error
            );
        }
    }

    private void RemoveNewFiles()
    {
        foreach (var file in newFiles)
            File.Delete(file);
    }

    // Nothing is written until the file is known to be sound and ours.
    private void Prepare()
    {
        // Closing would take a log that a crash left behind into the file and delete it, refused or not.
        var connection = database.Connection;
        var crashed = File.Exists($"{connection.DataSource}-wal");
        connection.Open();
        CheckpointOnClose(!crashed);
        connection.CreateFunction(FoldFunction, (string text) => Fold(text), isDeterministic: true);
        // The full check, for the quick one does not compare the indexes with their tables: an account missing
        // from the name index would be created a second time by its next login, and the first lost.
        if (database.Run("PRAGMA integrity_check") is not "ok")
            throw new InvalidDataException("it is damaged.");

        var version = (long)database.Run("PRAGMA user_version")!;
        var isEmpty = version == 0 && database.Run("SELECT count(*) FROM sqlite_schema") is 0L;
        if (version > Version)
            throw new InvalidDataException("it was written by a newer version of the game.");
        if (version == 0 && !isEmpty)
            throw new InvalidDataException("it is not one of this game.");
        // A damaged definition passes the checks above, but would fail each login.
        if (!isEmpty && !HasOurTables(version))
            throw new InvalidDataException("its tables are damaged.");

        // A commit returns once it is on the disk, so that neither a killed process nor a power cut loses what was
        // answered. It costs a flush of the log for each request, which the server's own work dwarfs.
        database.Run("PRAGMA journal_mode = WAL");
        database.Run("PRAGMA synchronous = FULL");
        CheckpointOnClose(true);
        if (version == Version && database.Run(AnyUnfolded) is 0L)
            return;
        using var upgrade = database.Command(Upgrade(version));
        upgrade.ExecuteNonQuery();
    }

    private void CheckpointOnClose(bool checkpoint)
    {
        var result = raw.sqlite3_db_config(
            database.Connection.Handle,
            raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE,
            checkpoint ? 0 : 1,
            out _
        );
        SqliteException.ThrowExceptionForRC(result, database.Connection.Handle);
    }

    // Those of a new save of that version.
    private bool HasOurTables(long version)
    {
        using var blank = new SqliteConnection("Data Source=:memory:");
        blank.Open();
        using var create = blank.CreateCommand();
        create.CommandText = string.Concat(Steps[..(int)version]);
        create.ExecuteNonQuery();
        return Tables(database.Connection) == Tables(blank);
    }

    /// <summary>Every table and index as it was declared.</summary>
    private static string Tables(SqliteConnection connection)
    {
        using var query = connection.CreateCommand();
        query.CommandText =
            "SELECT group_concat(type || ' ' || name || ' ' || ifnull(sql, ''), char(10))"
            + " FROM (SELECT * FROM sqlite_schema ORDER BY name)";
        return (string?)query.ExecuteScalar() ?? "";
    }
}
