/*
 * Checks that effects go back to their pool when their animation changes or their buff ends, and
 * that playing them again allocates nothing. Each test first runs its rounds unmeasured, which
 * creates the pooled objects and runs the code once, and then counts the bytes of one more round
 * on the same thread.
 */
namespace Cinderpath.Tests.Game.Actors;

public sealed class EffectTests : IDisposable
{
    /// <summary>
    /// Automatic despawning is off for both effects, so that nothing but the animation change or
    /// the buff's removal can end them.
    /// </summary>
    private readonly Arena arena = new(
        """
        Dummy-Slash:
          like: _Effect
          ActorEffect: { disableOnActorAnimatorStateChange: true }
          AutoDespawn: { autoDespawn: false }
        Dummy-Glow: { like: _Effect, AutoDespawn: { autoDespawn: false } }
        """
    );

    public void Dispose() => arena.Dispose();

    private static int Shown => Arena.Spawned("Dummy-Slash").Count(slash => slash.Active);

    [Fact]
    public void Effects_that_end_with_their_animation_end_together_and_come_back_from_the_pool_allocating_nothing()
    {
        var entity = arena.Hero().ActorEntity!;
        // Made ahead of the measured round, which would otherwise count this array.
        var states = new[] { "swing", "stand" };
        // Each round turns to the other state, which ends the last round's slashes at the next event, and plays three.
        void Round(int round)
        {
            entity.EntityAnimation!.Play(states[round % 2]);
            for (var slash = 0; slash < 3; slash++)
                entity.PlayEffect("Dummy-Slash");
        }
        Round(0);
        Round(1);
        // Three in all after two rounds of three, so the first round's slashes have left and are
        // not merely hidden.
        Assert.Equal((3, 3), (Shown, Arena.Spawned("Dummy-Slash").Count));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Round(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((3, 3), (Shown, Arena.Spawned("Dummy-Slash").Count));
    }

    [Fact]
    public void A_buff_effect_that_comes_and_goes_allocates_nothing()
    {
        var effects = arena.Hero().ActorEntity!.ActorEffectCompent!;
        BuffEffectConfigManager.Instance.Add(new() { fxId = 7, fxPrefab = "Dummy-Glow" });
        // Two buffs share the effect, so the second only counts.
        void Both(ActorEffectUpdateMode mode)
        {
            effects.UpdateBuffEffect(7, mode);
            effects.UpdateBuffEffect(7, mode);
        }
        for (var round = 0; round < 2; round++)
        {
            Both(ActorEffectUpdateMode.Add);
            Both(ActorEffectUpdateMode.Remove);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        Both(ActorEffectUpdateMode.Add);
        Both(ActorEffectUpdateMode.Remove);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Adds and removes have to balance: the glow goes only with the second removal, and none
        // may remain.
        Assert.Empty(Arena.Spawned("Dummy-Glow"));
    }
}
