using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;

namespace Cinderpath.Tests.Faults;

/// <summary>
/// The server in a process of its own, as it is run on its own, with GM commands. What it logs as errors is kept.
/// It is killed, not stopped, so that it leaves its files as a crash would.
/// </summary>
public sealed partial class ChildServer : IDisposable
{
    private const string Unrehearsed = "Rehearsing logins can't run";

    private readonly Process process;

    /// <param name="largestFile">Bytes that any file which the process writes may grow to; null for no cap.</param>
    /// <param name="temporary">The temporary folder that it is given, if not the machine's.</param>
    public ChildServer(string dataDirectory, long? largestFile = null, string? temporary = null)
    {
        string[] serve = [typeof(Journey).Assembly.Location, "serve", "--data-dir", dataDirectory, "--test-build"];
        // A file that meets the cap fails its write, as on a full disk, and ignored, the signal that tells of it
        // does not end the process.
        var start = largestFile is { } cap
            ? new ProcessStartInfo(
                "sh",
                ["-c", $"trap '' XFSZ; exec prlimit --fsize={cap}:unlimited dotnet \"$@\"", "sh", .. serve]
            )
            : new ProcessStartInfo("dotnet", serve);
        // The runtime maps its fresh code through a file in memory, which the cap would deny it.
        if (largestFile is not null)
            start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        if (temporary is not null)
            start.Environment["TMPDIR"] = temporary;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, line) =>
        {
            // The cap holds the rehearsal's own save too, which says that it can't run when it meets it: no fault of
            // the store that a test watches.
            if (
                line.Data is { } text
                && !(largestFile is not null && text.StartsWith(Unrehearsed, StringComparison.Ordinal))
            )
                Errors.Enqueue(text);
        };
        process.BeginErrorReadLine();
        try
        {
            Started = process.StandardOutput.ReadLine() ?? throw new IOException("The server did not start.");
            var addresses = Address().Matches(Started);
            EndPoint = IPEndPoint.Parse(addresses[0].Value);
            HttpAddress = new Uri($"http://{addresses[1].Value}");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The line that it printed once it was serving.</summary>
    public string Started { get; } = "";

    public IPEndPoint EndPoint { get; }
    public Uri HttpAddress { get; }

    /// <summary>What it has written to its error output, line by line, as it arrives.</summary>
    public ConcurrentQueue<string> Errors { get; } = [];

    /// <summary>The lines of its error output, once there are <paramref name="lines"/> of them or ten seconds have passed.</summary>
    public string[] Logged(int lines)
    {
        for (var waited = Stopwatch.StartNew(); Errors.Count < lines && waited.Elapsed < TimeSpan.FromSeconds(10); )
            Thread.Sleep(10);
        return [.. Errors];
    }

    /// <summary>Lets the files grow without bounds, as if the disk had been given more room.</summary>
    public void LiftCap() => Cap("unlimited");

    /// <summary>
    /// Fails every write past the first byte of a file from now on, as a disk that is full again would. Only for a
    /// server started with a cap, which the failures don't end.
    /// </summary>
    public void CapAgain() => Cap("1:unlimited");

    private void Cap(string limit)
    {
        using var cap = Process.Start("prlimit", ["--pid", $"{process.Id}", $"--fsize={limit}"]);
        cap.WaitForExit();
        Assert.Equal(0, cap.ExitCode);
    }

    public TestClient Connect() => new(EndPoint, int.MaxValue);

    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    [GeneratedRegex(@"[\d.]+:\d+")]
    private static partial Regex Address();
}
