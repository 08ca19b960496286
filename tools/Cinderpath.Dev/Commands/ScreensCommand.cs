/*
 * Runs the screen tours in parallel, each on its own thread, and gathers their pictures in one
 * folder. Walk runs one tour, with a semaphore limiting how many are active at once, and turns an
 * exception into a counted failure so that the others go on. After a full run, Unpictured compares
 * the folder with the configured panels, and any failure or missing picture makes the exit code 1.
 */
using System.CommandLine;

namespace Cinderpath.Dev;

/// <summary>Plays every <see cref="ScreenTour"/> headless and writes its pictures.</summary>
public sealed class ScreensCommand : IDevCommand
{
    public Command Create()
    {
        var directory = new Argument<DirectoryInfo>("directory");
        var only = new Option<string>("--only") { Description = "Just the tours whose class name contains this." };
        var command = new Command("screens", "Writes a picture of every screen.") { directory, only };
        command.SetAction(given => Run(given.GetRequiredValue(directory).FullName, given.GetValue(only) ?? ""));
        return command;
    }

    private static int Run(string directory, string only)
    {
        var failures = 0;
        Directory.CreateDirectory(directory);
        // Threads of their own: a journey blocks while the pool's threads serve its sockets.
        using var turns = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount / 2));
        // The query is lazy: the threads start when WaitAll's argument spreads it, and going
        // through it a second time would run the tours again.
        var walks = ScreenTour
            .All.Where(tour => tour.Name.Contains(only, StringComparison.OrdinalIgnoreCase))
            .Select(tour => Task.Factory.StartNew(() => Walk(tour), TaskCreationOptions.LongRunning));
        Task.WaitAll([.. walks]);
        Console.WriteLine($"{Directory.GetFiles(directory, "*.png").Length} pictures in {directory}");
        // A run narrowed by --only leaves screens out on purpose, so missing pictures count only
        // without it.
        var missing = only == "" ? Unpictured(directory) : [];
        if (missing.Count > 0)
            Console.Error.WriteLine($"No tour pictures {string.Join(", ", missing)}");
        return failures + missing.Count == 0 ? 0 : 1;

        void Walk(Type tour)
        {
            // Waiting stays outside the try, so that the finally releases only a turn that was
            // really taken.
            turns.Wait();
            try
            {
                ScreenTour.Run(tour, directory);
            }
            catch (Exception exception)
            {
                // Tours fail on several threads at once, and a plain increment could lose a count.
                Interlocked.Increment(ref failures);
                Console.Error.WriteLine($"{tour.Name} failed: {exception}");
            }
            finally
            {
                turns.Release();
            }
        }
    }

    private static List<PanelType> Unpictured(string directory)
    {
        using var runtime = new Runtime(new HostInfo { Kinds = GameKinds.Registry });
        AssetIndex.OpenBuiltIn();
        var screens = AssetIndex.Find<PanelConfigs>(nameof(PanelConfigs))!.configs.Select(config => config.panelType);
        // A screen counts as pictured when a file bears its PanelType name, so tours must name
        // their pictures that way.
        return [.. screens.Where(screen => !File.Exists(Path.Combine(directory, $"{screen}.png")))];
    }
}
