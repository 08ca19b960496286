using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

/// <summary>
/// The store could not do what was asked, and has told of it: the disk under it failed, is full or can't be written,
/// and the request is lost while the store stays sound; or an account or a record in it can't be read.
/// </summary>
internal sealed class StorageFault : Exception
{
    public StorageFault(SqliteException cause)
        : base(cause.Message, cause) => IsOfTheDisk = true;

    /// <summary>What is stored can't be read; <paramref name="line"/> is what the log was told of it.</summary>
    public StorageFault(string line)
        : base(line) { }

    /// <summary>Whether the disk failed, or the store can't write for an earlier failure, as against damage.</summary>
    public bool IsOfTheDisk { get; private init; }

    /// <summary>The store refuses to write for an earlier failure of the disk, which the log was told of.</summary>
    public static StorageFault Failing(string reason) => new(reason) { IsOfTheDisk = true };

    /// <summary>
    /// Failures of the disk, as against faults of the code or of a damaged record. A disk that fails under the store
    /// also shows it pages that look damaged; the save was checked when the server started.
    /// </summary>
    public static bool IsOne(SqliteException error) =>
        (error.SqliteErrorCode & 0xff)
            is SQLitePCL.raw.SQLITE_IOERR
                or SQLitePCL.raw.SQLITE_FULL
                or SQLitePCL.raw.SQLITE_READONLY
                or SQLitePCL.raw.SQLITE_CANTOPEN
                or SQLitePCL.raw.SQLITE_CORRUPT
                or SQLitePCL.raw.SQLITE_NOTADB;

    /// <summary>
    /// Whether a commit that failed so left nothing on the disk: its frames could not all be written, so none of them
    /// makes a commit that a later start would take up.
    /// </summary>
    public static bool LeftNothing(Exception error) =>
        (error is StorageFault { InnerException: SqliteException cause } ? cause : error as SqliteException)
            is { } failed
        && (
            (failed.SqliteErrorCode & 0xff) is SQLitePCL.raw.SQLITE_FULL or SQLitePCL.raw.SQLITE_READONLY
            || failed.SqliteExtendedErrorCode == SQLitePCL.raw.SQLITE_IOERR_WRITE
        );
}
