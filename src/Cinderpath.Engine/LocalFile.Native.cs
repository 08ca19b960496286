using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Cinderpath.Engine;

// The system's calls, for the runtime's own open neither refuses what is no file nor opens without waiting.
public static partial class LocalFile
{
    private const int Reading = 0;
    private const int Writing = 1;
    private const int Making = 0x40;
    private const int MakingOnly = 0x80;
    private const int NoTerminal = 0x100;
    private const int Appending = 0x400;
    private const int NoWait = 0x800;
    private const int CloseOnExec = 0x80000;

    // Where the system's headers differ by processor.
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture
        is Architecture.Arm64
            or Architecture.Arm
        ? 0x8000
        : 0x20000;

    private const int CurrentFolder = -100;
    private const int OfTheHandle = 0x1000;
    private const uint TypeAndMode = 0x3;
    private const int ModeAt = 28;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    private const int SetFlags = 4;
    private const int LockShared = 1;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    // The errors that the runtime tells by their own exceptions.
    private const int NoEntry = 2;
    private const int NotPermitted = 1;
    private const int Refused = 13;
    private const int WouldWait = 11;
    private const int NotAFolder = 20;

    private static readonly UTF8Encoding Strict = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    /// <param name="claim">
    /// The lock that the open takes: shared, as the runtime's own opens take it, so that a file that another process
    /// holds for itself is refused here as there, or exclusive.
    /// </param>
    private static SafeFileHandle Open(string path, int flags, int claim = LockShared)
    {
        if (!OperatingSystem.IsLinux())
            return OpenElsewhere(path, flags);
        // What is there already must be a file before it is opened, for opening a device may do something of its own.
        if (Status(path, out var before) == 0 && !IsRegular(before))
            throw new NotAFileException(path, before);
        var descriptor = OpenFile(path, flags | NoWait | NoTerminal | CloseOnExec, 0b110_110_110);
        if (descriptor < 0)
            throw ErrorOf(Marshal.GetLastPInvokeError(), path);
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Status(handle, out var opened) != 0 || !IsRegular(opened))
        {
            handle.Dispose();
            throw new NotAFileException(path, opened);
        }
        if (Flock(handle, claim | LockNoWait) != 0 && Marshal.GetLastPInvokeError() is WouldWait and var error)
        {
            handle.Dispose();
            throw new IOException($"{path} is held by another process: {Describe(error)}", error);
        }
        // A regular file never waits, but the runtime takes a handle that does not wait for one to be used so.
        _ = Control(handle, SetFlags, flags);
        return handle;
    }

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

    private static bool IsRegular(int mode) => (mode & TypeBits) == RegularType;

    private static int Status(string path, out int mode) => Status(CurrentFolder, path, 0, out mode);

    private static int Status(SafeFileHandle handle, out int mode)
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

    private static int Status(int folder, string path, int flags, out int mode)
    {
        var status = new byte[256];
        var result = StatusOf(folder, path, flags, TypeAndMode, status);
        mode = result == 0 ? BitConverter.ToUInt16(status, ModeAt) : 0;
        return result;
    }

    /// <summary>The runtime's own exception for each error that the game tells apart, the error number for the rest.</summary>
    private static Exception ErrorOf(int error, string path)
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

    private static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static string KindOf(int mode) =>
        (mode & TypeBits) switch
        {
            FolderType => "a folder",
            0x1000 => "a pipe",
            0xC000 => "a socket",
            0x2000 or 0x6000 => "a device",
            _ => "not a file",
        };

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
    private static extern int Control(SafeFileHandle handle, int command, int value);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(SafeFileHandle handle, int operation);

    /// <summary>The path leads to something that is no regular file, which the game does not open.</summary>
    public sealed class NotAFileException(string path, int mode)
        : IOException($"{path} is {KindOf(mode)}, not a file that can be read.")
    {
        public string Path { get; } = path;
    }
}
