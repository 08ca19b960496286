using Cinderpath.Packer;

namespace Cinderpath.Tests;

public sealed class ActorResourceTests
{
    [Fact]
    public void Templates_that_share_a_prefix_are_preloaded_and_destroyed_as_one_family()
    {
        var log = new List<string>();
        using var root = new TempDirectory();
        using var runtime = StartWolves(root, log);
        var actors = ActorResourceManager.Instance;

        // What an abandoned batch still loads must not count for the next one.
        actors.PreSpawn("Buff", 1);
        runtime.Step(TestEngine.FrameTime);
        actors.ClearWaiteCount();
        actors.PreSpawn("Wolf-anything", 2);
        Pump.Until(() => actors.ActorPreLoadFinished);

        Assert.Equal(10, Scene.Find("WolfPool")!.Children.Count);
        Assert.NotNull(actors.Spawn("Buff-Burn", Vector3.Zero));
        var howl = actors.Spawn("Wolf-Howl-2", Vector3.Zero)!;
        actors.DestroyActor("Wolf");
        runtime.Step(TestEngine.FrameTime);
        Assert.True(howl.IsDestroyed);
        actors.PreSpawn("Bear", 1);
        Assert.Equal("actor Bear config not found!", log[^1]);
        Assert.True(actors.ActorPreLoadFinished);
    }

    [Fact]
    public void A_family_keeps_as_many_of_each_of_its_effects_as_it_has_had_fighters_at_once()
    {
        using var root = new TempDirectory();
        using var runtime = StartWolves(root, []);
        var actors = ActorResourceManager.Instance;
        actors.PreSpawn("Wolf", 1);
        Pump.Until(() => actors.ActorPreLoadFinished);
        var pool = ResourceManager.Instance.GetSpawnPool("Wolf");
        (int, int, int, int, int) Made() =>
            (
                pool.GetTemplatePool("Wolf")!.totalCount,
                pool.GetTemplatePool("Wolf-Enemy")!.totalCount,
                pool.GetTemplatePool("Wolf-Frost")!.totalCount,
                pool.GetTemplatePool("Wolf-Howl-2")!.totalCount,
                pool.GetTemplatePool("Wolf-Frost-Breath")!.totalCount
            );

        // A lone wolf has what the preload made, one of each; the forms made in advance and never handed out are no
        // fighters of the battle, and a frost wolf's breath waits for frost wolves.
        var first = actors.Spawn("Wolf", Vector3.Zero)!;
        Assert.Equal((1, 1, 1, 1, 1), Made());

        // The pack grows in its own frames, and the howl, which every form may give, with it; those taken back and
        // handed out again make nothing more.
        actors.Spawn("Wolf", Vector3.Zero);
        actors.Spawn("Wolf", Vector3.Zero);
        pool.Despawn(first);
        actors.Spawn("Wolf", Vector3.Zero);
        Assert.Equal((3, 1, 1, 3, 1), Made());

        // All three howl at once in the fight and none is made there; only a fourth at once is.
        for (var i = 0; i < 3; i++)
            actors.Spawn("Wolf-Howl-2", Vector3.Zero);
        Assert.Equal(3, Made().Item4);
        actors.Spawn("Wolf-Howl-2", Vector3.Zero);
        Assert.Equal(4, Made().Item4);

        // Frost wolves count for the howl and for their own breath, the first one too.
        actors.Spawn("Wolf-Frost", Vector3.Zero);
        Assert.Equal((3, 1, 1, 4, 1), Made());
        actors.Spawn("Wolf-Frost", Vector3.Zero);
        actors.Spawn("Wolf-Frost", Vector3.Zero);
        Assert.Equal((3, 1, 3, 6, 3), Made());
    }

    [Fact]
    public void The_casters_of_one_form_make_no_effects_of_the_others()
    {
        using var arena = new Cinderpath.Tests.Game.Actors.Arena(withContent: true);
        var actors = ActorResourceManager.Instance;
        actors.PreSpawn("Caster", 1);
        while (!actors.ActorPreLoadFinished)
            arena.Engine.Step();
        var pool = ResourceManager.Instance.GetSpawnPool("Caster");

        arena.Enemy(body: "Caster");
        arena.Enemy(body: "Caster");
        arena.Enemy(body: "Caster-Frost");

        string[] templates = ["Caster-Wisp", "Caster-Fire", "Caster-Frost-Wisp", "Caster-Molten-Fire", "Caster-Molten"];
        Assert.Equal([3, 3, 1, 1, 1], templates.Select(template => pool.GetTemplatePool(template)!.totalCount));
    }

    /// <summary>A fighter whose charge plays the shared dash three times and its warning once, and his ghost.</summary>
    private const string Chargers = """
        Dummy-Charger:
          like: Dummy
          Animator:
            animations:
              states:
                charge:
                  length: 2
                  events:
                    0.1: PlayEffectFollow2 BattlePublic-WarnFX
                    1: PlayEffect BattlePublic-DashFX
                    1.2: PlayEffect BattlePublic-DashFX
                    1.4: PlayEffect BattlePublic-DashFX
                dash: { length: 0.45, events: { 0: PlayEffect BattlePublic-DashFX } }
        Dummy-Charger-Ghost: { like: Dummy-Charger, ActorEntity: ~, ActorGhostEntity: { topPoint: Top } }
        """;

    [Fact]
    public void The_shared_effects_that_fighters_moves_play_wait_for_all_of_them_at_once()
    {
        using var arena = new Cinderpath.Tests.Game.Actors.Arena(Chargers, withContent: true);
        var shared = ResourceManager.Instance.GetSpawnPool(Global.BATTLE_PUBLIC_RESOURCE);
        (int, int, int) Made() =>
            (
                shared.GetTemplatePool("BattlePublic-DashFX")!.totalCount,
                shared.GetTemplatePool("BattlePublic-WarnFX")!.totalCount,
                shared.GetTemplatePool("BattlePublic-DustFX")!.totalCount
            );
        Assert.Equal((1, 1, 1), Made());

        // A lone charger brings the three dashes of his charge; the dust, which he never raises, is left.
        var first = arena.Enemy(body: "Dummy-Charger");
        Assert.Equal((3, 1, 1), Made());

        // Three at once charge at once; a ghost, which shows no effect, and a charger handed out again bring nothing.
        arena.Enemy(body: "Dummy-Charger");
        arena.Enemy(body: "Dummy-Charger");
        ActorResourceManager.Instance.Spawn("Dummy-Charger-Ghost", Vector3.Zero);
        ResourceManager.Instance.GetSpawnPool("Dummy").Despawn(first.CacheTransform);
        arena.Enemy(body: "Dummy-Charger");
        Assert.Equal((9, 3, 1), Made());

        // So nine dashes at once in the fight make no new object tree.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 9; i++)
            ActorResourceManager.Instance.Spawn("BattlePublic-DashFX", Vector3.Zero);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 9 * 256);
        Assert.Equal((9, 3, 1), Made());
    }

    [Fact]
    public void A_charger_of_the_game_brings_the_dashes_dust_and_warning_of_his_charge()
    {
        using var arena = new Cinderpath.Tests.Game.Actors.Arena(withContent: true);
        var actors = ActorResourceManager.Instance;
        actors.PreSpawn("Charger", 1);
        while (!actors.ActorPreLoadFinished)
            arena.Engine.Step();

        arena.Enemy(body: "Charger");
        arena.Enemy(body: "Charger");

        // His charge paws up dust twice and lands in it, and dashes three times, after one warning.
        var shared = ResourceManager.Instance.GetSpawnPool(Global.BATTLE_PUBLIC_RESOURCE);
        string[] effects = ["BattlePublic-DashFX", "BattlePublic-DustFX", "BattlePublic-WarnFX"];
        Assert.Equal([6, 6, 2], effects.Select(effect => shared.GetTemplatePool(effect)!.totalCount));
    }

    private static Runtime StartWolves(TempDirectory root, List<string> log)
    {
        root.Write(
            "content/misc/all.yaml",
            """
            PanelConfigs: { kind: PanelConfigs }
            Wolf: { kind: Template, ActorEntity: {} }
            Wolf-Enemy: { kind: Template, ActorEntity: {} }
            Wolf-Frost: { kind: Template, ActorEntity: {} }
            Wolf-Howl-2: { kind: Template }
            Wolf-Frost-Breath: { kind: Template }
            Buff-Burn: { kind: Template }
            """
        );
        var packed = Path.Combine(root.Path, "packed");
        Assert.Empty(ContentPacker.Pack(root.Path, packed));
        return GameClient.StartContentOnly(
            new HostInfo
            {
                Kinds = GameKinds.Registry,
                BuiltInDirectory = packed,
                Log = (_, text) => log.Add(text),
            }
        );
    }
}
