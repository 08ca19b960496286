/*
 * Offers the `bench` command, which has two roles. Without `--part` it is the parent: `Compare`
 * starts this same assembly several times through `RunApart`, keeps the best runs, and prints them
 * with their ratios to the bare window. With `--part` it is the child: `RunHere` runs that one
 * benchmark and prints its result. The two talk over the child's standard output, by a ready line
 * and a last line of JSON.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace Cinderpath.Dev;

/// <summary>
/// Measures the game in a real window against what the bare window can do on the same machine. Each part runs in a
/// process of its own, so that none profits from another's warm-up or pays for its memory.
/// </summary>
public sealed class BenchCommand : IDevCommand
{
    private const string Ready = "ready";
    private const int Starts = 3;

    /// <summary>
    /// Parent and child share these options, so the property names that one writes are those the
    /// other reads.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
    };

    private enum Part
    {
        Floor,
        Start,
        Fight,
    }

    public Command Create()
    {
        // Nullable, so that leaving the option out differs from `Floor`, the enum's zero value.
        var part = new Option<Part?>("--part")
        {
            Description = "Run only this part, in this process, as for a profiler.",
        };
        var command = new Command("bench", "Measures start-up, frame times and memory.") { part };
        command.SetAction(given =>
        {
            if (given.GetValue(part) is { } only)
                RunHere(only);
            else
                Compare();
        });
        return command;
    }

    private static void RunHere(Part part)
    {
        static void SayReady() => Console.WriteLine(Ready);
        // Held as `object`, which the serializer writes by its runtime type: a record of figures,
        // or a plain `true` for the start.
        object result = part switch
        {
            Part.Floor => FloorBench.Run(SayReady),
            Part.Start => StartBench.Run(SayReady),
            _ => FightBench.Run(),
        };
        // This must stay the last line printed, since the parent parses whatever line came last.
        Console.WriteLine(JsonSerializer.Serialize(result, Json));
    }

    private static void Compare()
    {
        var floors = Enumerable.Range(0, Starts).Select(_ => RunApart<FrameFigures>(Part.Floor)).ToList();
        // The quickest first frame and the best median are chosen apart, and may come from
        // different runs; so may the three fight figures below.
        var firstFrame = floors.Min(run => run.ReadyAfter);
        var floor = floors.MinBy(run => run.Result.MedianMs).Result;
        var login = Enumerable.Range(0, Starts).Min(_ => RunApart<bool>(Part.Start).ReadyAfter);
        // The fight is taken at its best as well: one run against the best of three would count the spread of the
        // bare window's runs as a cost of the game.
        var fights = Enumerable.Range(0, Starts).Select(_ => RunApart<FightFigures>(Part.Fight).Result).ToList();
        var fight = fights.Select(run => run.Fight).MinBy(run => run.MedianMs)!;
        var crowd = fights.Select(run => run.Crowd).MinBy(run => run.MedianMs)!;
        var fall = fights.Select(run => run.Fall).MinBy(run => run.MedianMs)!;

        Console.WriteLine($"start: first empty frame {firstFrame:F2} s, login screen {login:F2} s (best of {Starts})");
        Console.WriteLine($"floor: {floor} (best of {Starts})");
        Console.WriteLine($"{FightBench.Enemies} enemies: {fight} (best of {Starts})");
        Console.WriteLine($"{FightBench.Crowd} enemies: {crowd} (best of {Starts})");
        Console.WriteLine($"{FightBench.Crowd} enemies falling: {fall} (best of {Starts})");
        // Ratios have the game on top, so lower is better: a login after 3 s against a first frame
        // after 1.5 s gives a `start_to_floor` of 2. Allocations and collections stay plain
        // counts.
        var ratios = new Dictionary<string, double>
        {
            ["frame_to_floor"] = fight.MedianMs / floor.MedianMs,
            ["p99_to_median"] = fight.P99Ms / fight.MedianMs,
            ["logic_to_floor"] = fight.LogicMs / floor.MedianMs,
            ["logic_120_to_30"] = crowd.LogicMs / fight.LogicMs,
            ["alloc_bytes_per_frame"] = fight.BytesPerFrame,
            ["gen2_collections"] = fight.FullCollections,
            ["start_to_floor"] = login / firstFrame,
            ["memory_to_floor"] = fight.ResidentMb / floor.ResidentMb,
        };
        Console.WriteLine(
            JsonSerializer.Serialize(ratios.ToDictionary(each => each.Key, each => Math.Round(each.Value, 3)))
        );
    }

    private static (double ReadyAfter, T Result) RunApart<T>(Part part)
    {
        string[] arguments = [typeof(BenchCommand).Assembly.Location, "bench", "--part", $"{part}"];
        // The clock starts before the process does, so the ready time includes the start of the
        // runtime, for the floor and the game alike.
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        var (readyAfter, last) = (0.0, "");
        // Reads until the child closes its output, before waiting for its exit, as a child blocked
        // on a full pipe would never end. Lines other than the ready line leave the time alone;
        // the fight prints none, so its time stays 0.
        while (child.StandardOutput.ReadLine() is { } line)
            (readyAfter, last) = (line == Ready ? clock.Elapsed.TotalSeconds : readyAfter, line);
        child.WaitForExit();
        if (child.ExitCode != 0)
            throw new InvalidOperationException($"The part {part} of the benchmark failed.");
        return (readyAfter, JsonSerializer.Deserialize<T>(last, Json)!);
    }
}
