using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Cinderpath.Files;

/// <summary>
/// Opens a regular file and nothing else, without waiting: what the game and the server share of opening their own
/// files. The runtime's own open neither refuses what is no file nor opens without waiting, and its open of a pipe
/// waits for the other end for ever. What a path leads to is looked at before it is opened, so that nothing else is
/// opened at all, and the opened handle again, so that a swap in between can't slip one in. Each side keeps its own
/// words for a refusal, its bounds and its locks.
/// </summary>
public static partial class RegularFile
{
    public const int Reading = 0;
    public const int Writing = 1;
    public const int Making = 0x40;
    public const int MakingOnly = 0x80;
    public const int Appending = 0x400;

    /// <summary>An open that refuses a link at the last name of the path, where the system's headers differ by processor.</summary>
    public static readonly int NoFollow = RuntimeInformation.ProcessArchitecture
        is Architecture.Arm64
            or Architecture.Arm
        ? 0x8000
        : 0x20000;

    /// <summary>No claim of the file: its caller locks it, or nobody.</summary>
    public const int LockNone = 0;
    public const int LockShared = 1;
    public const int LockExclusive = 2;

    // The errors that callers tell apart.
    public const int NoEntry = 2;
    public const int Refused = 13;

    /// <summary>The error of a lock that another process holds, which a claim never waits for.</summary>
    public const int WouldWait = 11;

    /// <summary>
    /// Opens a regular file, or refuses at once whatever else the path leads to, through <paramref name="notAFile"/>
    /// with the path and the kind of thing there.
    /// </summary>
    /// <param name="flags">How to open it: <see cref="Reading"/>, or <see cref="Writing"/> with its ways.</param>
    /// <param name="claim">
    /// The lock that the open takes, without waiting: shared, as the runtime's own opens take it, so that a file that
    /// another process holds for itself is refused here as there; exclusive; or none.
    /// </param>
    /// <exception cref="IOException">The system's refusal, by the runtime's own exception for each that it tells.</exception>
    public static SafeFileHandle Open(
        string path,
        int flags,
        Func<string, string, NotARegularFileException> notAFile,
        int claim = LockNone
    )
    {
        if (!OperatingSystem.IsLinux())
            return OpenElsewhere(path, flags);
        // What is there already must be a file before it is opened, for opening a device may do something of its own.
        if (Status(path, follow: true, out var before) == 0 && !IsRegular(before))
            throw notAFile(path, KindOf(before));
        var descriptor = OpenFile(path, flags | NoWait | NoTerminal | CloseOnExec, 0b110_110_110);
        if (descriptor < 0)
            throw ErrorOf(Marshal.GetLastPInvokeError(), path);
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Status(handle, out var opened) != 0 || !IsRegular(opened))
        {
            handle.Dispose();
            throw notAFile(path, KindOf(opened));
        }
        if (claim != LockNone && Lock(handle, claim) is WouldWait and var error)
        {
            handle.Dispose();
            throw new IOException($"{path} is held by another process: {Describe(error)}", error);
        }
        // A regular file never waits, but the runtime takes a handle that does not wait for one to be used so.
        _ = Control(handle, SetFlags, flags);
        return handle;
    }

    /// <summary>Opens a folder to hold a lock on it, not inherited by the processes that this one starts.</summary>
    /// <returns>The folder, or null and the system's error.</returns>
    public static SafeFileHandle? OpenFolder(string path, out int error)
    {
        var descriptor = OpenFile(path, Reading | FolderOnly | CloseOnExec, 0);
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return descriptor < 0 ? null : new SafeFileHandle(descriptor, ownsHandle: true);
    }

    /// <summary>Takes a lock of the file or folder, without waiting.</summary>
    /// <returns>0, or the system's error: <see cref="WouldWait"/> where another process holds it.</returns>
    public static int Lock(SafeFileHandle handle, int claim) =>
        Flock(handle, claim | LockNoWait) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>Whether the path leads to a regular file: false where there is nothing, or anything else.</summary>
    public static bool IsFile(string path) =>
        OperatingSystem.IsLinux()
            ? Status(path, follow: true, out var mode) == 0 && IsRegular(mode)
            : File.Exists(path);

    public static bool IsRegular(int mode) => (mode & TypeBits) == RegularType;

    /// <summary>What the path leads to, or the link itself where it is not <paramref name="follow"/>ed.</summary>
    /// <returns>0 and the type and mode, or the system's error and 0.</returns>
    public static int Status(string path, bool follow, out int mode) =>
        Status(CurrentFolder, path, follow ? 0 : NoFollowLink, out mode);

    /// <summary>What the file that a handle holds is.</summary>
    /// <inheritdoc cref="Status(string, bool, out int)"/>
    public static int Status(SafeFileHandle handle, out int mode)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            return Status((int)handle.DangerousGetHandle(), "", OfTheHandle, out mode);
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
    }

    /// <summary>
    /// Whether two descriptors of this process lead to the same file: the output and the error of one terminal, or of
    /// a redirect of both. Where either can't be looked at, they are taken to be apart.
    /// </summary>
    public static bool SameFile(int one, int other) =>
        OperatingSystem.IsLinux() && Identity(one) is { } first && Identity(other) == first;

    /// <summary>
    /// The bytes that a pipe behind <paramref name="descriptor"/> can still take before a write to it waits for its
    /// reader; null where it is no pipe, or can't be asked, as anywhere but on Linux, or is smaller than the 64 KiB
    /// of a pipe of its own, which a reader has made it.
    /// </summary>
    public static int? PipeRoom(int descriptor)
    {
        if (!OperatingSystem.IsLinux() || Status(descriptor, "", OfTheHandle, out var mode) != 0)
            return null;
        if ((mode & TypeBits) != PipeType)
            return null;
        var size = PipeControl(descriptor, PipeSize, 0);
        if (size < 1 << 16 || Unread(descriptor, UnreadBytes, out var unread) != 0)
            return null;
        return Math.Max(0, size - unread);
    }

    /// <summary>What a mode that is no regular file's stands for, in words.</summary>
    public static string KindOf(int mode) =>
        (mode & TypeBits) switch
        {
            FolderType => "a folder",
            0x1000 => "a pipe",
            0xC000 => "a socket",
            0x2000 or 0x6000 => "a device",
            _ => "not a file",
        };

    /// <summary>The runtime's own exception for each error that callers tell apart, the error number for the rest.</summary>
    public static Exception ErrorOf(int error, string path)
    {
        var words = $"{path}: {Describe(error)}";
        return error switch
        {
            NoEntry when Directory.Exists(Path.GetDirectoryName(path)) => new FileNotFoundException(words, path),
            NoEntry or NotAFolder => new DirectoryNotFoundException(words),
            Refused or NotPermitted => new UnauthorizedAccessException(words),
            _ => new IOException(words, error),
        };
    }

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static SafeFileHandle OpenElsewhere(string path, int flags)
    {
        var write = (flags & Writing) != 0;
        var mode =
            (flags & MakingOnly) != 0 ? FileMode.CreateNew
            : (flags & Appending) != 0 ? FileMode.Append
            : (flags & Making) != 0 ? FileMode.OpenOrCreate
            : FileMode.Open;
#pragma warning disable RS0030 // Elsewhere no open waits on what is no file.
        return File.OpenHandle(
            path,
            mode,
            write ? FileAccess.Write : FileAccess.Read,
            FileShare.Read | FileShare.Delete
        );
#pragma warning restore RS0030
    }

    // The device and the number of the file on it.
    private static (uint Major, uint Minor, ulong Number)? Identity(int descriptor)
    {
        var status = new byte[256];
        if (StatusOf(descriptor, "", OfTheHandle, TypeAndMode | FileNumber, status) != 0)
            return null;
        return (
            BitConverter.ToUInt32(status, DeviceAt),
            BitConverter.ToUInt32(status, DeviceAt + 4),
            BitConverter.ToUInt64(status, FileNumberAt)
        );
    }

    private static int Status(int folder, string path, int flags, out int mode)
    {
        var status = new byte[256];
        var result = StatusOf(folder, path, flags, TypeAndMode, status);
        mode = result == 0 ? BitConverter.ToUInt16(status, ModeAt) : 0;
        return result == 0 ? 0
            : Marshal.GetLastPInvokeError() is not 0 and var error ? error
            : -1;
    }
}
