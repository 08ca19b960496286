/*
 * Declares the libc calls, with their flags and result offsets, by which files are opened,
 * examined and locked. Open looks at the path through StatusOf, opens it through OpenFile, looks
 * again at the handle, then may lock it through Flock. A failed call's error must be read before
 * another call replaces it.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Cinderpath.Files;

// The system's calls and their numbers.
public static partial class RegularFile
{
    private const int NoTerminal = 0x100;
    /// <summary>
    /// Keeps the open of a pipe from waiting for its other end; Open clears it afterwards through
    /// SetFlags.
    /// </summary>
    private const int NoWait = 0x800;
    private const int CloseOnExec = 0x80000;

    private static readonly int FolderOnly = RuntimeInformation.ProcessArchitecture
        is Architecture.Arm64
            or Architecture.Arm
        ? 0x4000
        : 0x10000;

    private const int CurrentFolder = -100;
    private const int NoFollowLink = 0x100;
    private const int OfTheHandle = 0x1000;
    private const uint TypeAndMode = 0x3;
    private const int ModeAt = 28;
    private const uint FileNumber = 0x100;
    private const int FileNumberAt = 32;
    /// <summary>
    /// Two 32-bit halves: major at 136, minor at 140.
    /// </summary>
    private const int DeviceAt = 136;
    /// <summary>
    /// Drops the permission bits: 0x81A4 gives 0x8000, a regular file.
    /// </summary>
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int PipeType = 0x1000;
    private const int PipeSize = 1032;
    private const uint UnreadBytes = 0x541B;

    private const int SetFlags = 4;
    /// <summary>
    /// Joined to the claim, so exclusive gives 2 | 4 = 6, and a held lock fails with WouldWait.
    /// </summary>
    private const int LockNoWait = 4;

    private const int NotPermitted = 1;
    private const int NotAFolder = 20;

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

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int PipeControl(int descriptor, int command, int value);

    [DllImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static extern int Unread(int descriptor, uint request, out int bytes);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(SafeFileHandle handle, int operation);
}
