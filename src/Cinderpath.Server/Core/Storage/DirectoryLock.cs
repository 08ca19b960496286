using System.Runtime.InteropServices;

namespace Cinderpath.Server;

/// <summary>
/// Keeps a second server out of a data directory for as long as this process lives. The lock is held on the
/// directory itself: a lock file could be deleted while a server runs and let the next one in beside it, and two
/// servers on one save overwrite each other's answers. The operating system drops the lock with the process, so
/// a crash leaves nothing behind that blocks the next start.
/// </summary>
internal sealed class DirectoryLock : IDisposable
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;
    private const int Exclusive = 2;
    private const int NoWait = 4;

    // What flock fails with when another process holds the lock.
    private const int WouldBlock = 11;

    private readonly int descriptor;
    private readonly FileStream? lockFile;

    // The directories that taking the lock made, the deepest first.
    private string[] made = [];

    private DirectoryLock(int descriptor, FileStream? lockFile)
    {
        this.descriptor = descriptor;
        this.lockFile = lockFile;
    }

    /// <summary>Locks the directory, and with it the database file of that name in it.</summary>
    /// <exception cref="ServerStartException">Another server holds it, or the directory can't be made or written.</exception>
    public static DirectoryLock Take(string directory, string database)
    {
        var made = Missing(directory);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw Unwritable(directory, error);
        }
        if (!OperatingSystem.IsLinux())
            return new(-1, LockFile(directory, "server.lock")) { made = made };

        // Not inherited by the processes that this one starts, which would hold it on after this one has ended.
        var opened = OpenDirectory(directory, ReadOnly | CloseOnExec);
        if (opened < 0)
            throw Unwritable(directory, new IOException($"open failed with error {Marshal.GetLastPInvokeError()}"));
        if (Flock(opened, Exclusive | NoWait) < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            _ = Close(opened);
            throw Refusal(directory, error);
        }
        // The database too, for a link to it from another directory leads a server there to the same save.
        try
        {
            return new(opened, LockFile(directory, database)) { made = made };
        }
        catch
        {
            _ = Close(opened);
            throw;
        }
    }

    public void Dispose()
    {
        if (descriptor >= 0)
            _ = Close(descriptor);
        lockFile?.Dispose();
    }

    /// <summary>
    /// Once the lock is let go, removes the directories that taking it made, as far as they are empty: a start that
    /// failed leaves no folder behind. Elsewhere the lock file goes first.
    /// </summary>
    public void RemoveMade()
    {
        if (made.Length == 0)
            return;
        if (lockFile is { Name: var path } && !OperatingSystem.IsLinux())
            File.Delete(path);
        foreach (var directory in made)
        {
            try
            {
                Directory.Delete(directory);
            }
            catch (IOException)
            {
                return;
            }
        }
    }

    private static string[] Missing(string directory)
    {
        var missing = new List<string>();
        for (var at = Path.GetFullPath(directory); !Directory.Exists(at) && !File.Exists(at); )
        {
            missing.Add(at);
            if (Path.GetDirectoryName(at) is not { } parent)
                break;
            at = parent;
        }
        return [.. missing];
    }

    // Elsewhere an open file can't be deleted, so an exclusively opened file serves. Here the database is opened
    // again beside it, so it is shared, and locked instead.
    private static FileStream LockFile(string directory, string name)
    {
        FileStream file;
        var path = Path.Combine(directory, name);
        try
        {
            file = OperatingSystem.IsLinux()
                ? ServerFiles.OpenWrite(path)
                : File.Open(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (NotAFileException error)
        {
            throw NotASave(error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Elsewhere the file is held by a server that runs.
            throw OperatingSystem.IsLinux() || error is UnauthorizedAccessException
                ? Unwritable(directory, error)
                : Held(directory, error);
        }
        if (!OperatingSystem.IsLinux() || Flock((int)file.SafeFileHandle.DangerousGetHandle(), Exclusive | NoWait) == 0)
            return file;
        var failure = Marshal.GetLastPInvokeError();
        file.Dispose();
        throw Refusal(directory, failure);
    }

    private static ServerStartException Refusal(string directory, int error) =>
        error == WouldBlock
            ? Held(directory, new IOException("flock found it locked"))
            : Unwritable(directory, new IOException($"flock failed with error {error}"));

    /// <summary>The save, or a file that the database keeps beside it, is there but is no file, and is left as it is.</summary>
    public static ServerStartException NotASave(NotAFileException error) =>
        new($"The save can't be used and was left as it is: {error.Message}", error);

    private static ServerStartException Held(string directory, Exception error) =>
        new($"{directory} is in use by another server.", error);

    // The operator mends it by a look at the folder: its rights, its disk, or a file in the place of the folder.
    private static ServerStartException Unwritable(string directory, Exception error) =>
        new($"{directory} can't be written to: {error.Message}", error);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenDirectory([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int descriptor, int operation);

    // A failed close of a directory that was only read leaves nothing to mend, so its result goes unread.
    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
