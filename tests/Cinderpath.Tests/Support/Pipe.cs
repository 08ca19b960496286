using System.Runtime.InteropServices;

namespace Cinderpath.Tests;

/// <summary>A named pipe, which the system's own open of it waits on until something opens its other end.</summary>
internal static class Pipe
{
    public static void Make(string path) =>
        Assert.True(MakePipe(path, 0b110_110_110) == 0, $"mkfifo {path}: {Marshal.GetLastPInvokeError()}");

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakePipe([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
