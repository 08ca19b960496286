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
        // Everything preloaded is handed out first, so that each of the next ones is made anew.
        for (var i = 0; i < 8; i++)
            Shared.Spawn(effect, Vector3.Zero, Quaternion.Identity);

        const int made = 10;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < made; i++)
            Shared.Spawn(effect, Vector3.Zero, Quaternion.Identity);
        var each = (GC.GetAllocatedBytesForCurrentThread() - before) / made;

        // Its objects and their state are its own; the colours and animations that it was read from are not.
        Assert.InRange(each, 1, mostBytes);
    }
}
