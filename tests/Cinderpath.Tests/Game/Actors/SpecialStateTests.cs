/*
 * Checks the states that alter an actor's time: freeze, speed-up, slow-down, hold and time stop.
 * Requests go in through `StateProxy` or the entity, and the result is mostly read from the
 * animation speed, where 0 means standing still. Several requests of one kind can overlap, so the
 * tests check what remains when only some have ended.
 */
namespace Cinderpath.Tests.Game.Actors;

public sealed class SpecialStateTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_freeze_lasts_until_its_last_request_has_ended()
    {
        var foe = arena.Enemy();
        List<bool> reports = [];
        foe.Special.FreezeEvent += reports.Add;
        foe.CurState = ActorBaseState.Attack;

        // The first release has nothing to end and must not count in advance. Two freezes then
        // need two releases, and only the first start and the last end are reported.
        foreach (var (request, speed) in new[] { (false, 1f), (true, 0), (true, 0), (false, 0), (false, 1) })
        {
            foe.StateProxy.SetFreeze(request);
            Assert.Equal(speed, foe.Entity.EntityAnimation!.Speed);
        }
        Assert.Equal([true, false], reports);
        Assert.Equal(ActorBaseState.Idle, foe.CurState);
    }

    /// <summary>
    /// A value of 1 ends one earlier request: after one such call the 2 still holds, after two the
    /// speed is 1. A speed-up below 1 or a slow-down above 1 has no effect, and 2 × 0.5 gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.5f, 2, 1 }, new float[0], 2)]
    [InlineData(new[] { 1.5f, 2, 1, 1 }, new float[0], 1)]
    [InlineData(new[] { 2f }, new[] { 0.8f, 0.5f }, 1)]
    [InlineData(new[] { 0.5f }, new[] { 2f }, 1)]
    [InlineData(new float[0], new[] { 1, 0.5f }, 0.5f)]
    public void Speed_is_the_fastest_speed_up_times_the_slowest_slow_down(
        float[] speedUps,
        float[] slowDowns,
        float speed
    )
    {
        var foe = arena.Enemy();
        Array.ForEach(speedUps, foe.StateProxy.SetSpeedUp);
        Array.ForEach(slowDowns, foe.StateProxy.SetSlowDown);
        Assert.Equal((speed, 1 / speed), (foe.Entity.EntityAnimation!.Speed, foe.BaseSpeed));
    }

    [Fact]
    public void A_held_actor_neither_falls_nor_dies_before_its_release()
    {
        var foe = arena.Enemy();
        foe.Entity.actorPhy!.SetHeight(2);
        foe.StateProxy.SetHold(true);
        // The damage far exceeds the foe's health, yet the death waits for the release, as does
        // the fall from height 2.
        foe.ModifySpecailDamage(-5000);
        arena.Run(1);
        Assert.Equal((2f, true), (foe.Entity.actorPhy.HeightAboveGround, foe.IsAlive));

        foe.StateProxy.SetHold(false);
        arena.Run(1);
        Assert.Equal((0f, false), (foe.Entity.actorPhy.HeightAboveGround, foe.IsAlive));
    }

    [Fact]
    public void A_time_stop_holds_everyone_but_its_caster_and_ends_with_the_animation()
    {
        var (hero, foe) = (arena.Hero(), arena.Enemy());
        hero.Entity.EnableTimeStop();
        Assert.Equal((1f, 0f), (hero.Entity.EntityAnimation!.Speed, foe.Entity.EntityAnimation!.Speed));

        // The stop is tied to the caster's current animation, so starting another one and stepping
        // once frees the foe.
        hero.Entity.EntityAnimation.Play("swing");
        arena.Engine.Step();
        Assert.Equal((false, 1f), (arena.Level.ActorTimeStop, foe.Entity.EntityAnimation.Speed));
    }
}
