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

        Assert.Equal(8, Scene.Find("WolfPool")!.Children.Count);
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
    public void A_family_keeps_as_many_of_each_of_its_effects_as_it_has_fighters()
    {
        using var root = new TempDirectory();
        using var runtime = StartWolves(root, []);
        var actors = ActorResourceManager.Instance;
        actors.PreSpawn("Wolf", 1);
        Pump.Until(() => actors.ActorPreLoadFinished);
        var pool = ResourceManager.Instance.GetSpawnPool("Wolf");
        int Made(string template) => pool.GetTemplatePool(template)!.totalCount;

        // The pack grows in its own frames, the first wolf from the preload and the next two made then, beside the one
        // of each other form that the preload made; those forms, whole bodies that may never be asked for, are not made
        // along, but they count among the fighters.
        for (var i = 0; i < 3; i++)
            actors.Spawn("Wolf", Vector3.Zero);
        Assert.Equal((3, 1, 1, 5), (Made("Wolf"), Made("Wolf-Enemy"), Made("Wolf-Frost"), Made("Wolf-Howl-2")));

        // All five howl at once in the fight and none is made there; only a sixth at once is.
        for (var i = 0; i < 5; i++)
            actors.Spawn("Wolf-Howl-2", Vector3.Zero);
        Assert.Equal(5, Made("Wolf-Howl-2"));
        actors.Spawn("Wolf-Howl-2", Vector3.Zero);
        Assert.Equal((6, 3), (Made("Wolf-Howl-2"), Made("Wolf")));

        // A new fighter of another form counts as well.
        for (var i = 0; i < 3; i++)
            actors.Spawn("Wolf-Frost", Vector3.Zero);
        Assert.Equal((3, 7), (Made("Wolf-Frost"), Made("Wolf-Howl-2")));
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
