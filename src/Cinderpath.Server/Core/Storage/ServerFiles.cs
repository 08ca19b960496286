using Cinderpath.Files;
using Microsoft.Win32.SafeHandles;

namespace Cinderpath.Server;

/// <summary>
/// The one way that the server opens a file of its folders: its save and the files beside it, its analytics and the
/// packed tables. Only a regular file is opened (<see cref="RegularFile"/>). A pipe, a device, a socket, a folder or a
/// link that leads nowhere in a file's place is refused at once (<see cref="NotAFileException"/>), for the system's own
/// open of a pipe waits for its other end for ever, and a database would.
/// </summary>
internal static class ServerFiles
{
    /// <summary>Opens a file to write, made where there is none, to be locked by its caller.</summary>
    public static FileStream OpenWrite(string path) =>
        new(Open(path, RegularFile.Writing | RegularFile.Making), FileAccess.Write);

    /// <summary>Opens a file to add to its end, made where there is none.</summary>
    public static FileStream OpenAppend(string path) =>
        new(Open(path, RegularFile.Writing | RegularFile.Making | RegularFile.Appending), FileAccess.Write);

    /// <summary>The file's bytes.</summary>
    /// <exception cref="InvalidDataException">It holds more than <paramref name="mostBytes"/>.</exception>
    public static byte[] ReadAllBytes(string path, long mostBytes)
    {
        using var file = new FileStream(Open(path, RegularFile.Reading), FileAccess.Read);
        return RegularFile.ReadAll(file, path, mostBytes);
    }

    /// <summary>Refuses a path where there is something that is no regular file; nothing at all is fine.</summary>
    /// <exception cref="NotAFileException">There is a folder, a pipe, a link that leads nowhere or the like.</exception>
    public static void RequireFileOrNone(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path))
                throw new NotAFileException(path, "a folder");
            return;
        }
        if (RegularFile.Status(path, follow: true, out var mode) is var error and not 0)
        {
            // Nothing there, or nothing that the server may look at, which its open then tells. A link that leads
            // nowhere is refused, for the database would make a file where it points.
            if (
                error is RegularFile.NoEntry
                    && RegularFile.Status(path, follow: false, out _) is RegularFile.NoEntry or RegularFile.Refused
                || error is RegularFile.Refused
            )
                return;
            throw new NotAFileException(path, $"a path that can't be followed ({RegularFile.Describe(error)})");
        }
        if (!RegularFile.IsRegular(mode))
            throw new NotAFileException(path, RegularFile.KindOf(mode));
    }

    /// <summary>Whether the path leads to a regular file.</summary>
    public static bool IsFile(string path) => RegularFile.IsFile(path);

    // The server's check goes first on every system, for it refuses a link that leads nowhere too.
    private static SafeFileHandle Open(string path, int flags)
    {
        RequireFileOrNone(path);
        return RegularFile.Open(path, flags, (path, kind) => new NotAFileException(path, kind));
    }
}

/// <summary>A path of the server's leads to something that is no regular file, which the server does not open.</summary>
public sealed class NotAFileException(string path, string kind)
    : NotARegularFileException(path, $"{path} is {kind}, not a file; move it away or rename it.");
