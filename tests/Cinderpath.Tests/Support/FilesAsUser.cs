using System.Runtime.InteropServices;

namespace Cinderpath.Tests;

/// <summary>
/// Lets the calling thread meet the permissions of files as a user other than root does, for as long as it lasts:
/// root, who runs the tests in CI, reads a file of mode 000. Only the file system's view of the thread changes, so the
/// client that the test steps on it is refused, while the server's and the downloads' threads are not.
/// </summary>
public sealed class FilesAsUser : IDisposable
{
    private const uint Nobody = 65534;

    /// <param name="open">
    /// Folders that are opened to all first, so that the user may use what root wrote: the data of client and server,
    /// whose start runs on the same thread, and the content that the server serves.
    /// </param>
    /// <param name="locked">What is then locked away from all but root.</param>
    public FilesAsUser(string[] open, params string[] locked)
    {
        if (OperatingSystem.IsWindows())
            return;
        foreach (var folder in open.SelectMany(Folders))
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
        foreach (var file in open.SelectMany(data => Directory.GetFiles(data, "*", SearchOption.AllDirectories)))
            File.SetUnixFileMode(file, File.GetUnixFileMode(file) | (UnixFileMode)0b110_110_110);
        foreach (var path in locked)
            File.SetUnixFileMode(path, UnixFileMode.None);
        // The call answers the user that was in force before, which is root's.
        if (Environment.IsPrivilegedProcess)
            _ = SetFileSystemUser(Nobody);
    }

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess)
            _ = SetFileSystemUser(0);
    }

    private static IEnumerable<string> Folders(string root) =>
        Directory.GetDirectories(root, "*", SearchOption.AllDirectories).Append(root);

    [DllImport("libc", EntryPoint = "setfsuid")]
    private static extern int SetFileSystemUser(uint user);
}
