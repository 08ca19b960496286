using System.Runtime.InteropServices;

namespace Cinderpath.Tests.Faults;

public sealed partial class LoopDisk
{
    // The file system's own switch for a sudden stop, made to test what a power cut leaves.
    private const uint Shutdown = 0x8004587D;
    private const uint KeepNothing = 2;

    /// <summary>
    /// Stops the disk as a power cut would: what was not flushed to it is lost, and every access fails from now
    /// on with an I/O error. <see cref="Remount"/> shows what was kept.
    /// </summary>
    public void CutPower()
    {
        var handle = Open(MountPoint, 0);
        try
        {
            var flags = KeepNothing;
            if (Control(handle, Shutdown, ref flags) != 0)
                throw new IOException($"Can't cut the disk off: error {Marshal.GetLastPInvokeError()}");
        }
        finally
        {
            _ = Close(handle);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static extern int Control(int handle, nuint request, ref uint flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
}
