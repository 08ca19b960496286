using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Cinderpath.Server;

/// <summary>
/// The one way that the server opens a file of its folders: its save and the files beside it, its analytics and the
/// packed tables. Only a regular file is opened. A pipe, a device, a socket, a folder or a link that leads nowhere in a
/// file's place is refused at once (<see cref="NotAFileException"/>), for the system's own open of a pipe waits for
/// its other end for ever, and a database would. What a path leads to is looked at before it is opened, and the opened
/// handle again, so that a swap in between can't slip one in; no open waits.
/// </summary>
internal static class ServerFiles
{
    private const int Writing = 1;
    private const int Making = 0x40;
    private const int NoTerminal = 0x100;
    private const int Appending = 0x400;
    private const int NoWait = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int SetFlags = 4;

    private const int CurrentFolder = -100;
    private const int OfTheHandle = 0x1000;
    private const int NoFollow = 0x100;
    private const uint TypeAndMode = 0x3;
    private const int ModeAt = 28;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;
    private const int NoEntry = 2;
    private const int Refused = 13;

    /// <summary>Opens a file to write, made where there is none, to be locked by its caller.</summary>
    public static FileStream OpenWrite(string path) => new(Open(path, Writing | Making), FileAccess.Write);

    /// <summary>Opens a file to add to its end, made where there is none.</summary>
    public static FileStream OpenAppend(string path) => new(Open(path, Writing | Making | Appending), FileAccess.Write);

    /// <summary>The file's bytes.</summary>
    /// <exception cref="InvalidDataException">It holds more than <paramref name="mostBytes"/>.</exception>
    public static byte[] ReadAllBytes(string path, long mostBytes)
    {
        using var file = new FileStream(Open(path, 0), FileAccess.Read);
        if (file.Length > mostBytes)
            throw TooLarge(path, mostBytes);
        using var bytes = new MemoryStream((int)file.Length);
        var buffer = new byte[1 << 16];
        while (file.Read(buffer) is > 0 and var count)
        {
            // A file that grows while it is read.
            if (bytes.Length + count > mostBytes)
                throw TooLarge(path, mostBytes);
            bytes.Write(buffer, 0, count);
        }
        return bytes.ToArray();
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
        if (Status(path, follow: true, out var mode) is var error and not 0)
        {
            // Nothing there, or nothing that the server may look at, which its open then tells.
            if (error is NoEntry && Status(path, follow: false, out _) is NoEntry or Refused || error is Refused)
                return;
            throw new NotAFileException(path, KindOf(mode, error));
        }
        if ((mode & TypeBits) != RegularType)
            throw new NotAFileException(path, KindOf(mode, 0));
    }

    /// <summary>Whether the path leads to a regular file.</summary>
    public static bool IsFile(string path) =>
        OperatingSystem.IsLinux()
            ? Status(path, follow: true, out var mode) == 0 && (mode & TypeBits) == RegularType
            : File.Exists(path);

    private static SafeFileHandle Open(string path, int flags)
    {
        if (!OperatingSystem.IsLinux())
            return OpenElsewhere(path, flags);
        RequireFileOrNone(path);
        var descriptor = OpenFile(path, flags | NoWait | NoTerminal | CloseOnExec, 0b110_110_110);
        if (descriptor < 0)
            throw ErrorOf(Marshal.GetLastPInvokeError(), path);
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            if (Status(descriptor, "", OfTheHandle, out var opened) != 0 || (opened & TypeBits) != RegularType)
                throw new NotAFileException(path, KindOf(opened, 0));
            // A regular file never waits; the runtime expects a handle that is not marked so.
            _ = Control(descriptor, SetFlags, flags);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
        return handle;
    }

    private static SafeFileHandle OpenElsewhere(string path, int flags)
    {
        RequireFileOrNone(path);
        var write = (flags & Writing) != 0;
        var mode =
            (flags & Appending) != 0 ? FileMode.Append
            : (flags & Making) != 0 ? FileMode.OpenOrCreate
            : FileMode.Open;
        return File.OpenHandle(
            path,
            mode,
            write ? FileAccess.Write : FileAccess.Read,
            write ? FileShare.Read : FileShare.Read | FileShare.Delete
        );
    }

    private static InvalidDataException TooLarge(string path, long mostBytes) =>
        new($"{path} is larger than the {mostBytes} bytes that it may hold.");

    private static Exception ErrorOf(int error, string path)
    {
        var words = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error switch
        {
            NoEntry when Directory.Exists(Path.GetDirectoryName(path)) => new FileNotFoundException(words, path),
            NoEntry => new DirectoryNotFoundException(words),
            Refused or 1 => new UnauthorizedAccessException(words),
            _ => new IOException(words, error),
        };
    }

    private static string KindOf(int mode, int error) =>
        error != 0
            ? $"a path that can't be followed ({Marshal.GetPInvokeErrorMessage(error)})"
            : (mode & TypeBits) switch
            {
                0x4000 => "a folder",
                0x1000 => "a pipe",
                0xC000 => "a socket",
                0x2000 or 0x6000 => "a device",
                _ => "no file",
            };

    private static int Status(string path, bool follow, out int mode) =>
        Status(CurrentFolder, path, follow ? 0 : NoFollow, out mode);

    private static int Status(int folder, string path, int flags, out int mode)
    {
        var status = new byte[256];
        var result = StatusOf(folder, path, flags, TypeAndMode, status);
        var error = result == 0 ? 0 : Marshal.GetLastPInvokeError();
        mode = result == 0 ? BitConverter.ToUInt16(status, ModeAt) : 0;
        return error == 0 && result != 0 ? -1 : error;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatusOf(
        int folder,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string path,
        int flags,
        uint mask,
        [Out] byte[] status
    );

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int Control(int descriptor, int command, int value);
}

/// <summary>A path of the server's leads to something that is no regular file, which the server does not open.</summary>
public sealed class NotAFileException(string path, string kind)
    : IOException($"{path} is {kind}, not a file; move it away or rename it.")
{
    public string Path { get; } = path;
}
