using System.Diagnostics;

namespace Cinderpath.Tests.Faults;

/// <summary>
/// A small file system of its own, mounted from an image file, that a test can fill up or cut off as a power cut
/// would. It is unmounted and deleted however the test ends.
/// </summary>
public sealed partial class LoopDisk : IDisposable
{
    /// <summary>Why loop devices can't be mounted here, or null when they can.</summary>
    public static readonly string? Missing = Probe();

    private readonly TempDirectory place = new();
    private bool mounted;

    private readonly int megabytes;

    public LoopDisk(int megabytes)
    {
        this.megabytes = megabytes;
        try
        {
            using (var image = File.Create(Image))
                image.SetLength((long)megabytes << 20);
            // No blocks are reserved for root, who runs the tests, so that the free space is what all may use.
            Run("mkfs.ext4", "-q", "-F", "-m", "0", Image);
            Directory.CreateDirectory(MountPoint);
            Mount();
            Directory.CreateDirectory(Data);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>An empty directory on the disk.</summary>
    public string Data => Path.Combine(MountPoint, "data");

    public long Free => new DriveInfo(MountPoint).AvailableFreeSpace;

    private string Image => Path.Combine(place.Path, "disk.img");
    private string MountPoint => Path.Combine(place.Path, "mount");
    private string Filler => Path.Combine(MountPoint, "filler");
    private string Rest => Path.Combine(MountPoint, "rest");

    /// <summary>Takes all of the free space but <paramref name="leave"/> bytes.</summary>
    public void Fill(long leave = 0)
    {
        var size = (File.Exists(Filler) ? new FileInfo(Filler).Length : 0) + Free - leave;
        // Beside a save, the blocks that map so large a file may not fit: what is left then is taken in small writes.
        if (Run("fallocate", ["-l", $"{Math.Max(size, 0)}", Filler], check: false) != 0)
            TakeTheRest(leave);
    }

    // In large writes, then in blocks of the file system: large ones alone would leave room for the files that a
    // database makes beside itself as it opens, and a save a page larger or smaller could start on a "full" disk.
    private void TakeTheRest(long leave)
    {
        using var rest = new FileStream(Rest, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var block in new[] { 64 << 10, 4 << 10 })
        {
            var zeros = new byte[block];
            try
            {
                for (var turn = 0; turn < (megabytes << 20) / block && Free - block >= leave; turn++)
                {
                    rest.Write(zeros);
                    rest.Flush(flushToDisk: true);
                }
            }
            catch (IOException) when (leave == 0) { }
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public void Clear()
    {
        File.Delete(Filler);
        File.Delete(Rest);
        // Blocks that a deletion frees are taken again only once it is in the file system's journal.
        Run("sync", "-f", MountPoint);
    }

    /// <summary>Lets the disk be read only, as an operator's mount of it might.</summary>
    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", MountPoint);

    /// <summary>Unmounts and mounts the disk, as a machine would after a power cut; its users must have gone.</summary>
    public void Remount()
    {
        Unmount();
        Mount();
    }

    public void Dispose()
    {
        // A test that failed may leave a process on the disk: the lazy unmount waits for it to let go.
        if (mounted && !Unmount())
            Run("umount", "-l", MountPoint);
        place.Dispose();
    }

    private void Mount()
    {
        // The loop device goes with the last unmount.
        Run("mount", "-o", "loop", Image, MountPoint);
        mounted = true;
    }

    private bool Unmount()
    {
        if (Run("umount", [MountPoint], check: false) != 0)
            return false;
        mounted = false;
        return true;
    }

    private static int Run(string program, params string[] arguments) => Run(program, arguments, check: true);

    private static int Run(string program, string[] arguments, bool check)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardError = true };
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(30_000))
            process.Kill();
        return !check || process.ExitCode == 0
            ? process.ExitCode
            : throw new IOException($"{program} {string.Join(' ', arguments)}: {errors}");
    }

    private static string? Probe()
    {
        const string why = "Needs root and loop devices, as in CI; here ";
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/loop-control"))
            return why + "there are no loop devices.";
        if (!Environment.IsPrivilegedProcess)
            return why + "the tests don't run as root.";
        try
        {
            new LoopDisk(8).Dispose();
            return null;
        }
        catch (Exception error) when (error is IOException or System.ComponentModel.Win32Exception)
        {
            return why + $"a disk can't be mounted: {error.Message.Trim()}";
        }
    }
}
