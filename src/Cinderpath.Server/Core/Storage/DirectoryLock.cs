using Cinderpath.Files;
using Microsoft.Win32.SafeHandles;

namespace Cinderpath.Server;

/// <summary>
/// Keeps a second server out of a data directory for as long as this process lives. The lock is held on the
/// directory itself: a lock file could be deleted while a server runs and let the next one in beside it, and two
/// servers on one save overwrite each other's answers. The operating system drops the lock with the process, so
/// a crash leaves nothing behind that blocks the next start.
/// </summary>
internal sealed class DirectoryLock : IDisposable
{
    private readonly SafeFileHandle? folder;
    private readonly FileStream? lockFile;

    // The directories that taking the lock made, the deepest first.
    private string[] made = [];

    private DirectoryLock(SafeFileHandle? folder, FileStream? lockFile)
    {
        this.folder = folder;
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
            return new(null, LockFile(directory, "server.lock")) { made = made };

        // Not inherited by the processes that this one starts, which would hold it on after this one has ended.
        var opened =
            RegularFile.OpenFolder(directory, out var failure)
            ?? throw Unwritable(directory, new IOException($"open failed with error {failure}"));
        if (RegularFile.Lock(opened, RegularFile.LockExclusive) is not 0 and var refusal)
        {
            opened.Dispose();
            throw Refusal(directory, refusal);
        }
        // The database too, for a link to it from another directory leads a server there to the same save.
        try
        {
            return new(opened, LockFile(directory, database)) { made = made };
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        folder?.Dispose();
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
        if (!OperatingSystem.IsLinux())
            return file;
        var failure = RegularFile.Lock(file.SafeFileHandle, RegularFile.LockExclusive);
        if (failure == 0)
            return file;
        file.Dispose();
        throw Refusal(directory, failure);
    }

    private static ServerStartException Refusal(string directory, int error) =>
        error == RegularFile.WouldWait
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
}
