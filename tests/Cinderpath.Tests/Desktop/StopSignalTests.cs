using System.Diagnostics;
using System.IO.Pipes;
using System.Runtime.InteropServices;
using Cinderpath.Desktop;
using Cinderpath.Files;

namespace Cinderpath.Tests.Desktop;

/// <summary>A game that is still there after the grace of a stop ends, even when nothing reads its error output.</summary>
public sealed class StopSignalTests
{
    private const int Hangup = 1;

    [Fact]
    public void A_late_end_comes_soon_after_the_grace_though_its_line_meets_a_full_pipe_that_nobody_reads()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
        using var reader = new AnonymousPipeClientStream(PipeDirection.In, pipe.ClientSafePipeHandle);
        var terminal = new Terminal(() => pipe);
        // More than the pipe and the queue hold, so the writer stands in a write that never ends.
        var filler = new string('x', 999);
        for (var each = 0; each < 2 * Terminal.MostWaiting / 1000; each++)
            terminal.WriteLine(filler);
        using var ended = new ManualResetEventSlim();
        var exitCode = 0;
        using var stop = new StopSignal(
            terminal,
            code =>
            {
                exitCode = code;
                ended.Set();
            }
        );
        var clock = Stopwatch.StartNew();

        Assert.Equal(0, Kill(Environment.ProcessId, Hangup));

        Assert.True(ended.Wait(TimeSpan.FromSeconds(15)), "The late end never came.");
        Assert.Equal(StopSignal.Stopped, exitCode);
        Assert.True(stop.IsRaised);
        Assert.InRange(
            clock.Elapsed,
            StopSignal.Grace,
            StopSignal.Grace + Terminal.LastWords + TimeSpan.FromSeconds(10)
        );
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int process, int signal);
}
