using System.Runtime.InteropServices;

namespace Cinderpath.Server;

/// <summary>
/// Lowers the priority of the thread that calls it, for work that may take whatever processor the serving of the
/// connections leaves, such as passwords' hashes: a burst of logins may then use all the processors and still
/// slow no player's answers. Only Linux lets a thread of its own be set apart; elsewhere it does nothing.
/// </summary>
internal static class Yielding
{
    /// <summary>A niceness at which the serving threads, at the default, take nine tenths of a shared processor.</summary>
    private const int Niceness = 10;

    private const int OfProcess = 0;

    public static void LowerThisThread()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            // A thread's id names it alone: the priority of the others stays.
            _ = SetPriority(OfProcess, ThreadId(), Niceness);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // An older C library: the hashes share the processors as other work does.
        }
    }

    [DllImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static extern int SetPriority(int which, int who, int niceness);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int ThreadId();
}
