using Cinderpath.Tests.Game.Actors;

namespace Cinderpath.Tests.Game.Framework;

/// <summary>The shared hit effects, which a crowd fight spawns by the dozen.</summary>
public sealed class EffectPoolTests : IDisposable
{
    private readonly Arena arena = new(withContent: true);

    public void Dispose() => arena.Dispose();

    private static SpawnPool Shared => ResourceManager.Instance.GetSpawnPool(Global.BATTLE_PUBLIC_RESOURCE);

    [Theory]
    [InlineData(Global.NormalHurtEffect, 4750)]
    [InlineData("BattlePublic-HeavyHurtFX", 4950)]
    public void A_new_instance_of_a_hit_effect_shares_what_it_was_read_from(string effect, int mostBytes)
    {
        // In a pool of its own, which the battle does not fill to the limit: the one preloaded is handed out first, so
        // that each of the next ones is made anew.
        var pool = ResourceManager.Instance.GetSpawnPool("Fresh");
        pool.CreateTemplatePool(new(AssetIndex.Find<Template>(effect)!));
        pool.Spawn(effect, Vector3.Zero, Quaternion.Identity);

        const int made = 10;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < made; i++)
            pool.Spawn(effect, Vector3.Zero, Quaternion.Identity);
        var each = (GC.GetAllocatedBytesForCurrentThread() - before) / made;

        // Its objects and their state are its own; the colours and animations that it was read from are not.
        Assert.InRange(each, 1, mostBytes);
        Assert.Equal(made + 1, pool.GetTemplatePool(effect)!.totalCount);
    }

    [Fact]
    public void The_shared_hit_effects_are_all_made_before_the_fight_so_that_a_crowd_s_blows_make_none()
    {
        Assert.All(
            Global.HitEffects,
            effect => Assert.Equal(Global.HitEffectLimit, Shared.GetTemplatePool(effect)!.totalCount)
        );
        foreach (var effect in Global.HitEffects)
        {
            // A sweep through a crowd: more sparks at once than the pool holds, the oldest handed out again. The first
            // spark of a kind is left out of the bill, for what the runtime learns at a first call.
            Shared.Spawn(effect, Vector3.Zero, Quaternion.Identity);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Global.HitEffectLimit + 4; i++)
                Shared.Spawn(effect, Vector3.Zero, Quaternion.Identity);
            var each = (GC.GetAllocatedBytesForCurrentThread() - before) / (Global.HitEffectLimit + 4);

            // Far less than one new spark, which is a whole object tree of some thousands of bytes.
            Assert.InRange(each, 0, 256);
            Assert.Equal(Global.HitEffectLimit, Shared.GetTemplatePool(effect)!.totalCount);
        }
    }

    [Fact]
    public void The_shared_hit_effects_stop_growing_at_their_limit_while_the_other_shared_effects_grow()
    {
        string[] effects = [Global.NormalHurtEffect, "BattlePublic-WoundFX", "BattlePublic-QuakeFX"];
        foreach (var effect in effects)
        {
            for (var i = 0; i < Global.HitEffectLimit + 2; i++)
                Shared.Spawn(effect, Vector3.Zero, Quaternion.Identity);
        }

        Assert.Equal(
            [Global.HitEffectLimit, Global.HitEffectLimit, Global.HitEffectLimit + 2],
            effects.Select(effect => Shared.GetTemplatePool(effect)!.totalCount)
        );
    }

    [Fact]
    public void An_effect_first_shown_in_the_fight_makes_no_delegate_to_follow_the_battle()
    {
        // A crowd's worth of warnings, made before the fight, each shown for the first time by a fighter, when it
        // begins to listen to the battle's time stop: a delegate made then, and one for the event, are 64 bytes each.
        const int crowd = 300;
        Shared.GetTemplatePool("BattlePublic-WarnFX")!.PreloadAmount = crowd;
        var effects = arena.Hero().ActorEntity!.ActorEffectCompent!;
        SceneObject? Warn() => effects.PlayActorEffect("BattlePublic-WarnFX", ActorEffectType.Follow, EffectNode.Node1);
        for (var i = 0; i < crowd / 2; i++)
            Assert.NotNull(Warn());

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < crowd / 2; i++)
            Warn();
        var each = (GC.GetAllocatedBytesForCurrentThread() - before) / (crowd / 2);

        Assert.InRange(each, 0, 128);
        Assert.Equal(crowd, Shared.GetTemplatePool("BattlePublic-WarnFX")!.totalCount);
    }

    /// <summary>A pool of sparks that live 0.4 s, and of which no more than three are made.</summary>
    private static SpawnPool Limited(bool fifo)
    {
        var pool = ResourceManager.Instance.GetSpawnPool("Limited");
        var template = AssetIndex.Find<Template>("Dummy-Spark")!;
        pool.CreateTemplatePool(
            new(template)
            {
                limitInstances = true,
                limitFIFO = fifo,
                limitAmount = 3,
            }
        );
        return pool;
    }

    private static SceneObject? Spark(SpawnPool pool, float x = 0) =>
        pool.Spawn("Dummy-Spark", new(x, 0, 0), Quaternion.Identity);

    [Theory]
    // Handed out before, of them taken back, oldest first when full: is the next one made anew, the oldest, or none?
    [InlineData(2, 0, true, "new")]
    [InlineData(3, 0, true, "oldest")]
    [InlineData(3, 1, true, "returned")]
    [InlineData(3, 0, false, "none")]
    [InlineData(3, 1, false, "returned")]
    public void A_limited_pool_makes_up_to_its_limit_and_then_hands_out_its_oldest_or_nothing(
        int handedOut,
        int takenBack,
        bool fifo,
        string next
    )
    {
        var pool = Limited(fifo);
        var earlier = Enumerable.Range(0, handedOut).Select(i => Spark(pool, i)!).ToList();
        foreach (var each in earlier.Skip(1).Take(takenBack))
            pool.Despawn(each);

        var spark = Spark(pool, 9);

        var expected = next switch
        {
            "oldest" => earlier[0],
            "returned" => earlier[1],
            _ => null,
        };
        if (next == "new")
            Assert.DoesNotContain(spark, earlier);
        else
            Assert.Same(expected, spark);
        Assert.Equal(
            (next == "new" ? handedOut + 1 : handedOut, next != "none"),
            (pool.GetTemplatePool("Dummy-Spark")!.totalCount, spark?.Active ?? false)
        );
        if (spark is not null)
            Assert.Equal(9, spark.Position.X);
    }

    [Fact]
    public void The_oldest_spark_handed_out_again_ends_its_last_life_and_starts_a_whole_new_one()
    {
        var pool = Limited(fifo: true);
        var sparks = new[] { Spark(pool)!, Spark(pool)!, Spark(pool)! };
        var ended = 0;
        sparks[0].Get<AutoDespawn>()!.OnDesPawnBack = () => ended++;
        arena.Run(0.3f);

        Assert.Same(sparks[0], Spark(pool));
        Assert.Equal(1, ended);
        // The other two reach the end of their 0.4 s, while the reused one has lived only 0.2 s of its new life.
        arena.Run(0.2f);
        Assert.Equal([true, false, false], sparks.Select(spark => spark.Active));
        arena.Run(0.3f);
        Assert.False(sparks[0].Active);
        Assert.Equal(1, ended);
    }
}
