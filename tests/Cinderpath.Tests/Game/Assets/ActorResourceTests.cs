using Cinderpath.Packer;

namespace Cinderpath.Tests;

public sealed class ActorResourceTests
{
    [Fact]
    public void Templates_that_share_a_prefix_are_preloaded_and_destroyed_as_one_family()
    {
        using var root = new TempDirectory();
        root.Write(
            "content/misc/all.yaml",
            """
            PanelConfigs: { kind: PanelConfigs }
            Wolf: { kind: Template }
            Wolf-Enemy: { kind: Template }
            Wolf-Howl-2: { kind: Template }
            Buff-Burn: { kind: Template }
            """
        );
        var packed = Path.Combine(root.Path, "packed");
        Assert.Empty(ContentPacker.Pack(root.Path, packed));
        var log = new List<string>();
        using var runtime = GameClient.StartContentOnly(
            new HostInfo
            {
                Kinds = GameKinds.Registry,
                BuiltInDirectory = packed,
                Log = (_, text) => log.Add(text),
            }
        );
        var actors = ActorResourceManager.Instance;

        // What an abandoned batch still loads must not count for the next one.
        actors.PreSpawn("Buff", 1);
        runtime.Step(TestEngine.FrameTime);
        actors.ClearWaiteCount();
        actors.PreSpawn("Wolf-anything", 2);
        Pump.Until(() => actors.ActorPreLoadFinished);

        Assert.Equal(6, Scene.Find("WolfPool")!.Children.Count);
        Assert.NotNull(actors.Spawn("Buff-Burn", Vector3.Zero));
        var howl = actors.Spawn("Wolf-Howl-2", Vector3.Zero)!;
        actors.DestroyActor("Wolf");
        runtime.Step(TestEngine.FrameTime);
        Assert.True(howl.IsDestroyed);
        actors.PreSpawn("Bear", 1);
        Assert.Equal("actor Bear config not found!", log[^1]);
        Assert.True(actors.ActorPreLoadFinished);
    }
}
