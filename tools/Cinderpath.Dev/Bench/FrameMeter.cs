using System.Diagnostics;
using Cinderpath.Desktop;
using SkiaSharp;

namespace Cinderpath.Dev;

public sealed record FrameFigures(
    int Frames,
    double MedianMs,
    double P99Ms,
    double LogicMs,
    double CpuMs,
    double BytesPerFrame,
    int FullCollections,
    double ResidentMb
)
{
    public override string ToString() =>
        $"{Frames} frames, median {MedianMs:F2} ms, p99 {P99Ms:F2} ms, logic {LogicMs:F3} ms, "
        + $"{CpuMs:F1} ms of all cores, {BytesPerFrame:F0} bytes a frame, {FullCollections} full collections, {ResidentMb:F0} MB resident";
}

/// <summary>Shows frames in a window and notes what each one cost.</summary>
internal sealed class FrameMeter(GameWindow window)
{
    private readonly List<double> whole = [];
    private readonly List<double> logic = [];
    private long bytes;
    private int collectionsBefore;
    private TimeSpan cpuBefore;

    public int Frames => whole.Count;

    /// <summary>Forgets the warm-up.</summary>
    public void Reset()
    {
        whole.Clear();
        logic.Clear();
        (bytes, collectionsBefore, cpuBefore) = (0, GC.CollectionCount(2), Environment.CpuUsage.TotalTime);
    }

    public void Frame(Action think, Action<SKCanvas> draw)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        SDL.SDL3.SDL_PumpEvents();
        think();
        var thought = Stopwatch.GetElapsedTime(start);
        draw(window.BeginFrame());
        window.EndFrame();
        var shown = Stopwatch.GetElapsedTime(start);
        bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        logic.Add(thought.TotalMilliseconds);
        whole.Add(shown.TotalMilliseconds);
    }

    public FrameFigures Figures() =>
        new(
            Frames,
            Percentile(whole, 50),
            Percentile(whole, 99),
            Percentile(logic, 50),
            (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds / Frames,
            (double)bytes / Frames,
            GC.CollectionCount(2) - collectionsBefore,
            Environment.WorkingSet / (double)(1 << 20)
        );

    private static double Percentile(List<double> times, int percent) =>
        times.Order().ElementAt(times.Count * percent / 100);
}
