using System.Diagnostics;
using System.Runtime.InteropServices;
using Cinderpath.Desktop;
using SkiaSharp;

namespace Cinderpath.Dev;

public sealed record FrameFigures(
    int Frames,
    double MedianMs,
    double P99Ms,
    double LogicMs,
    double LogicCpuMs,
    double LogicMeanCpuMs,
    double CpuMs,
    double BytesPerFrame,
    long MostBytesInAFrame,
    int FullCollections,
    double ResidentMb
)
{
    public override string ToString() =>
        $"{Frames} frames, median {MedianMs:F2} ms, p99 {P99Ms:F2} ms, logic {LogicMs:F3} ms "
        + $"({LogicCpuMs:F3} ms of its thread, {LogicMeanCpuMs:F3} on average), {CpuMs:F1} ms of all cores, {BytesPerFrame:F0} bytes a frame (at most {MostBytesInAFrame}), {FullCollections} full collections, {ResidentMb:F0} MB resident";
}

/// <summary>Shows frames in a window and notes what each one cost.</summary>
/// <remarks>
/// On a machine shared with other work the wall clock also counts the time that the thread waited for a core, so the
/// logic is measured as well by the processor time of the thread that runs it, which such waits leave out.
/// </remarks>
internal sealed partial class FrameMeter(GameWindow window)
{
    private const int ThreadClock = 3;

    private readonly List<double> whole = [];
    private readonly List<double> logic = [];
    private readonly List<double> logicCpu = [];
    private long bytes;
    private long mostBytes;
    private int collectionsBefore;
    private TimeSpan cpuBefore;

    public int Frames => whole.Count;

    /// <summary>Forgets the warm-up.</summary>
    public void Reset()
    {
        whole.Clear();
        logic.Clear();
        logicCpu.Clear();
        (bytes, mostBytes) = (0, 0);
        (collectionsBefore, cpuBefore) = (GC.CollectionCount(2), Environment.CpuUsage.TotalTime);
    }

    public void Frame(Action think, Action<SKCanvas> draw)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        var cpuStart = ThreadMs();
        SDL.SDL3.SDL_PumpEvents();
        think();
        var thought = Stopwatch.GetElapsedTime(start);
        logicCpu.Add(ThreadMs() - cpuStart);
        draw(window.BeginFrame());
        window.EndFrame();
        var shown = Stopwatch.GetElapsedTime(start);
        var made = GC.GetAllocatedBytesForCurrentThread() - allocated;
        (bytes, mostBytes) = (bytes + made, Math.Max(mostBytes, made));
        logic.Add(thought.TotalMilliseconds);
        whole.Add(shown.TotalMilliseconds);
    }

    public FrameFigures Figures() =>
        new(
            Frames,
            Percentile(whole, 50),
            Percentile(whole, 99),
            Percentile(logic, 50),
            Percentile(logicCpu, 50),
            logicCpu.Average(),
            (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds / Frames,
            (double)bytes / Frames,
            mostBytes,
            GC.CollectionCount(2) - collectionsBefore,
            Environment.WorkingSet / (double)(1 << 20)
        );

    /// <summary>The processor time of the calling thread, or nothing where the system does not tell it.</summary>
    private static double ThreadMs() =>
        OperatingSystem.IsLinux() && ClockGetTime(ThreadClock, out var time) == 0
            ? time.Seconds * 1e3 + time.Nanoseconds / 1e6
            : double.NaN;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private static double Percentile(List<double> times, int percent) =>
        times.Order().ElementAt(times.Count * percent / 100);
}
