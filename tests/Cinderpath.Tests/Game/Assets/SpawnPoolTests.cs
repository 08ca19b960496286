/*
 * Tests the pools that hand out and take back scene objects, including instances that return at
 * awkward moments. ReturnsToPool and Fizzles are components that despawn their owner from inside a
 * disable or enable callback, and the engine loads templates that carry them. PoolOf sets up a
 * pool for a template, after which Spawn takes instances by name through ActorResourceManager.
 */
namespace Cinderpath.Tests;

/// <summary>Goes back to its pool when something else switches it off, as effects do.</summary>
public sealed class ReturnsToPool : Component
{
    private SpawnPool? pool;

    public void OnSpawned(TemplatePool from) => pool = from.spawnPool;

    /// <summary>
    /// Forgetting the pool keeps a later switch-off of an instance already returned from despawning
    /// it twice.
    /// </summary>
    public void OnDespawned(TemplatePool to) => pool = null;

    protected override void OnDisable()
    {
        // A pool that is being destroyed takes nothing back.
        if (pool is { IsDestroying: false })
            pool.Despawn(Owner);
    }
}

/// <summary>Once it knows its pool, goes back to it as soon as it is switched on.</summary>
public sealed class Fizzles : Component
{
    /// <summary>
    /// Not cleared on return: the first enabling finds null and does nothing, but from the second
    /// hand-out on the object despawns itself while it is being spawned.
    /// </summary>
    private SpawnPool? pool;

    public void OnSpawned(TemplatePool from) => pool = from.spawnPool;

    protected override void OnEnable() => pool?.Despawn(Owner);
}

public sealed class SpawnPoolTests : IDisposable
{
    private readonly TestEngine engine = new TestEngine().Load(
        """
        Wolf: { kind: Template }
        Spark: { kind: Template, ReturnsToPool: {} }
        Dud: { kind: Template, Fizzles: {} }
        Empty: { kind: Level }
        """
    );

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_preload_only_grows_and_the_last_instance_back_is_the_next_out()
    {
        var pool = PoolOf("Wolf", preload: 3);
        var wolves = pool.GetTemplatePool("Wolf")!;
        // Lowering the amount from 3 to 2 removes nothing, and raising it to 4 adds just one
        // instance.
        wolves.PreloadAmount = 2;
        Assert.Equal(3, wolves.totalCount);
        wolves.PreloadAmount = 4;
        Assert.Equal(["Wolf001", "Wolf002", "Wolf003", "Wolf004"], pool.group.Children.Select(wolf => wolf.Name));

        var (first, second) = (Spawn("Wolf"), Spawn("Wolf"));
        pool.Despawn(first);
        pool.Despawn(second);
        // The repeated return is logged and ignored.
        pool.Despawn(second);

        Assert.Contains("already been despawned", Assert.Single(engine.TakeErrors()));
        Assert.Same(second, ActorResourceManager.Instance.Spawn("Wolf", new Vector3(1, 2, 3)));
        Assert.Equal((true, new Vector3(1, 2, 3)), (second.ActiveInScene, second.Position));
    }

    [Fact]
    public void An_effect_survives_the_pool_of_the_actor_that_it_hung_on()
    {
        PoolOf("Wolf");
        var sparks = PoolOf("Spark");
        var wolf = Spawn("Wolf");
        var spark = Spawn("Spark", wolf);

        // Ending the wolf's pool switches off the spark that hangs on the wolf, and its OnDisable
        // sends it back to its own pool.
        Assert.True(ResourceManager.Instance.DestroySpawnPool("Wolf"));
        // Made before the frame runs, so the end of the old pool must not take the new one of the
        // same name with it.
        var successor = PoolOf("Wolf");
        engine.Step();

        Assert.True(wolf.IsDestroyed);
        Assert.Same(sparks.group, spark.Parent);
        Assert.Same(spark, Spawn("Spark"));
        Assert.Same(successor, ResourceManager.Instance.GetSpawnPool("Wolf"));
    }

    [Fact]
    public void An_effect_that_is_handed_out_again_in_the_same_frame_stays_on_its_new_parent()
    {
        PoolOf("Spark");
        var (old, next) = (new SceneObject("old"), new SceneObject("next"));
        var spark = Spawn("Spark", old);

        // Hiding the parent disables the spark, which returns it to the pool at once.
        old.Hide();
        Assert.Same(spark, Spawn("Spark", next));
        // The frame gives any move back to the pool's group a chance to happen, and it must not
        // pull the spark off its new parent.
        engine.Step();

        Assert.Equal((next, true), (spark.Parent, spark.ActiveInScene));
    }

    [Fact]
    public void An_instance_that_comes_back_while_it_is_handed_out_does_not_hang_the_end_of_its_pool()
    {
        var pool = PoolOf("Dud");
        // The first round only teaches the component its pool; the next spawn comes back switched
        // off.
        pool.Despawn(Spawn("Dud"));
        Assert.False(Spawn("Dud").Active);

        Assert.True(ResourceManager.Instance.DestroySpawnPool("Dud"));
    }

    [Fact]
    public void A_delayed_despawn_waits_its_time_and_is_dropped_when_the_instance_leaves_the_scene()
    {
        var pool = PoolOf("Wolf");
        var (kept, hidden) = (Spawn("Wolf"), Spawn("Wolf"));
        pool.Despawn(kept, 2);
        pool.Despawn(hidden, 2);

        engine.Run(1.9f);
        Assert.True(kept.Active);
        // Hidden at 1.9 of 2 seconds; the run after it passes the due time at 2.1.
        hidden.Hide();
        engine.Run(0.2f);

        // Only the kept wolf went back to the pool, so it comes out first and the next spawn has
        // to be another object.
        Assert.Same(kept, Spawn("Wolf"));
        Assert.NotSame(hidden, Spawn("Wolf"));
    }

    [Fact]
    public void A_level_load_ends_a_pool_and_frees_its_name_and_its_asset()
    {
        var asset = PoolOf("Spark").GetTemplatePool("Spark")!.asset!;
        // Its parent survives the level load, yet the spark must go with its pool.
        var spark = Spawn("Spark", new SceneObject("kept") { KeepAcrossLevels = true });

        Scene.Load(AssetIndex.Find<Level>("Empty")!);

        Assert.True(spark.IsDestroyed && asset.UnUsed);
        PoolOf("Spark");
        Assert.True(Spawn("Spark").ActiveInScene);
    }

    /// <summary>
    /// GetSpawnPool creates the pool if the name has none, so this also works again after a pool
    /// has ended.
    /// </summary>
    private static SpawnPool PoolOf(string name, int preload = 1)
    {
        var pool = ResourceManager.Instance.GetSpawnPool(name);
        pool.CreateTemplatePool(
            new TemplatePool(new Asset(name, null, AssetIndex.Find<Template>(name))) { PreloadAmount = preload }
        );
        return pool;
    }

    private static SceneObject Spawn(string name, SceneObject? parent = null) =>
        ActorResourceManager.Instance.Spawn(name, Vector3.Zero, parent)!;
}
