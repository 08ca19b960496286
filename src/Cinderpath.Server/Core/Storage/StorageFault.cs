using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

/// <summary>The disk under the store failed, is full or can't be written: the request is lost, and the store is sound.</summary>
internal sealed class StorageFault(SqliteException cause) : Exception(cause.Message, cause)
{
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
