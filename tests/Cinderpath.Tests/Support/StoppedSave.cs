using System.Diagnostics;

namespace Cinderpath.Tests;

/// <summary>
/// The files of a save whose server has stopped, as a test reads and writes them. A server holds its save locked for as
/// long as it runs, and the lock goes with the last descriptor of it; but a process that a test beside this one starts
/// is a copy of this one, descriptors and all, until it has begun its own program, and on a busy machine that may take
/// a moment after the server let go. The file is said to be in use meanwhile: it is asked again until it is not, for a
/// few seconds at most, so that a lock the server itself kept still fails the test. A server started again on it waits
/// so too.
/// </summary>
public static class StoppedSave
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Starts a server again on a save that one in this process has let go.</summary>
    public static LocalServer Restart(ServerOptions options)
    {
        var started = Stopwatch.GetTimestamp();
        while (true)
        {
            try
            {
                return LocalServer.Start(options);
            }
            catch (ServerStartException held)
                when (held.Message.EndsWith(" is in use by another server.")
                    && Stopwatch.GetElapsedTime(started) < Patience
                )
            {
                Thread.Sleep(20);
            }
        }
    }

    public static byte[] ReadAllBytes(string path) => Unheld(() => File.ReadAllBytes(path));

    public static void WriteAllBytes(string path, byte[] bytes) =>
        Unheld(() =>
        {
            File.WriteAllBytes(path, bytes);
            return true;
        });

    public static void WriteAllText(string path, string text) =>
        Unheld(() =>
        {
            File.WriteAllText(path, text);
            return true;
        });

    private static T Unheld<T>(Func<T> use)
    {
        var started = Stopwatch.GetTimestamp();
        while (true)
        {
            try
            {
                return use();
            }
            catch (IOException held) when (IsHeld(held) && Stopwatch.GetElapsedTime(started) < Patience)
            {
                Thread.Sleep(20);
            }
        }
    }

    // What the runtime says of a file that another holds locked: the system's "would wait", in the place of a reason.
    private static bool IsHeld(IOException error) =>
        error is not FileNotFoundException and not DirectoryNotFoundException && error.HResult == WouldWait;

    private const int WouldWait = 11;
}
