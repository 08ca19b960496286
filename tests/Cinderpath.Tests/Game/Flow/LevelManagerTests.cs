/*
 * Checks the order in which a level is loaded and started, and what happens when a part of it
 * cannot be found. The constructor loads two tiny levels and turns the manager's events into lines
 * of text in steps, which the tests compare as a whole. Requests only begin the work; the later
 * events come as the engine runs.
 */
namespace Cinderpath.Tests.Game.Flow;

public sealed class LevelManagerTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly List<string> steps = [];
    private readonly LevelManager levels;

    public LevelManagerTests()
    {
        GameClient.LoadBuiltInContent();
        engine.Load(
            """
            Yard: { kind: Level, children: { Initializer: { LevelInitializer: {} } } }
            Shed: { like: Yard }
            """
        );
        levels = LevelManager.Instance;
        levels.StartLoadingNewLevelEvent += name => steps.Add($"to {name}");
        levels.LevelLoadedEvent += () => steps.Add($"in {levels.CurLevel}");
        levels.LevelTemplateLoadFinishEvent += () => steps.Add("templates");
        levels.LevelPreStartEvent += () => steps.Add("prestart");
        levels.LevelPlayerSpawnEvent += () => steps.Add("spawn");
        levels.PlotStartEvent += () => steps.Add("plot");
        levels.LevelStartEvent += () => steps.Add("start");
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_last_request_wins_and_its_sequence_waits_at_the_next_gate_while_held()
    {
        // The hold is placed during the spawn event, and the plot event still follows it: a pause
        // stops the sequence at the gate before the start, not on the spot.
        levels.LevelPlayerSpawnEvent += levels.PauseLevelStart;
        levels.StartLevel("Shed", true);
        // No frame has run since the first request, so Shed is announced but must never be
        // entered.
        levels.StartLevel("Yard", true);
        engine.Run(1);
        Assert.Equal(["to Shed", "to Yard", "in Yard", "templates", "prestart", "spawn", "plot"], steps);

        levels.ResumeLevelStart();
        engine.Run(0.1f);
        Assert.Equal(("start", true), (steps[^1], levels.LevelIsStart));
    }

    [Fact]
    public void A_template_that_fails_is_reported_to_its_registrant_and_the_level_starts_without_it()
    {
        List<string> made = [];
        levels.StartLevel("Yard", true);
        // Registered before the engine runs, so the level has to wait for both. The failure goes
        // to the last callback, by name.
        levels.RegisterLoadTemplates(
            [new() { Name = "Nowhere" }, new() { Name = "BambooFerry" }],
            (asset, _, _) => made.Add(asset.resName),
            name => made.Add($"no {name}")
        );
        engine.Run(1);
        engine.TakeErrors();
        Assert.Equal(["no Nowhere", "BambooFerry"], made);
        // A template that failed counts as done; otherwise progress would stay below 1 and the
        // level would not start.
        Assert.Equal((true, 1), (levels.LevelIsStart, levels.AsyncLoadingPct));
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_is_reported_and_the_game_turns_home()
    {
        levels.StartLevel("Nowhere", true);
        // Just long enough for the failure and the turn to Main, and too short for Main to add
        // steps of its own.
        engine.Run(0.15f);
        Assert.Equal(["Failed to load level Nowhere!"], engine.TakeErrors());
        Assert.Equal(["to Nowhere", "to Main"], steps);
    }
}
