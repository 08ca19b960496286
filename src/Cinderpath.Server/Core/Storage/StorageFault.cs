using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

/// <summary>
/// The store could not do what was asked, and has told of it: the disk under it failed, is full or can't be written,
/// and the request is lost while the store stays sound; or an account or a record in it can't be read.
/// </summary>
internal sealed class StorageFault : Exception
{
    public StorageFault(SqliteException cause)
        : base(cause.Message, cause) { }

    /// <summary>What is stored can't be read; <paramref name="line"/> is what the log was told of it.</summary>
    public StorageFault(string line)
        : base(line) { }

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
}
