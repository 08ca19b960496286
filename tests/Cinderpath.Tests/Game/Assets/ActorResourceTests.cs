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
