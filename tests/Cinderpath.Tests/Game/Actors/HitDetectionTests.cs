/*
 * Checks how attack blocks find and strike opponents while the arena runs: whom they hit, how
 * often, how high, and what a hit does besides the damage. The constructor puts the hero down and
 * a foe at x 1, and a test adds a block to the hero by name or id and runs the arena for a while.
 * Each landed hit takes 100 of 1000 health, so health tells the number of hits. The push test
 * skips the search and calls Arena.Hit itself.
 */
namespace Cinderpath.Tests.Game.Actors;

public sealed class HitDetectionTests : IDisposable
{
    /// <summary>
    /// Each block differs from the common one in a single respect: an id to be found by, a count
    /// and spacing of hits, or a stop of time.
    /// </summary>
    private readonly Arena arena = new(
        """
        Hits:
          kind: AttackBlockDataBase
          databaseID: 2
          items:
            once: { like: _Block, id16: 5 }
            flurry: { like: _Block, maxHitCount: 3, minHitInterval: 0.19 }
            heavy: { like: _Block, timeScale: 0.1, timeScaleLerpTime: 0, timeScaleDelay: 0.2 }
        """
    );

    private readonly ActorState hero;
    private readonly ActorState foe;

    public HitDetectionTests() => (hero, foe) = (arena.Hero(), arena.Enemy(x: 1));

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_block_hits_each_opponent_ahead_once_and_nobody_else()
    {
        var (second, behind) = (arena.Enemy(x: 1.5f), arena.Enemy(x: -1));
        var ghost = arena.Spawn("Dummy", Camp.Player, ActorMiscType.Ghost, new(1, 0));

        // The database's id sits above the low 16 bits and the item's id16 within them: 2 and 5
        // make 131077.
        hero.Entity.AddAttackBlockById(2 << 16 | 5);
        arena.Run(1);

        Assert.Equal([900, 900, 1000, 1000], new[] { foe, second, behind, ghost }.Select(actor => actor.Health));
    }

    [Fact]
    public void A_flurry_keeps_its_spacing_and_its_count()
    {
        hero.Entity.AddAttackBlock("Hits.flurry");
        // With 0.19 s between hits, 0.3 s has room for two and not for a third, which would come
        // at 0.38 s. The further second shows that the count of three ends it.
        arena.Run(0.3f);
        Assert.Equal(800, foe.Health);
        arena.Run(1);
        Assert.Equal(700, foe.Health);
    }

    [Fact]
    public void A_refused_hit_is_tried_again_until_the_animation_changes()
    {
        // The refused tries during these 0.3 s must not count as the block's one hit, or the foe
        // would still be whole at 0.5 s.
        foe.SetInvincible(true, 0.3f);
        hero.Entity.AddAttackBlock("Hits.once");
        arena.Run(0.2f);
        Assert.Equal(1000, foe.Health);
        arena.Run(0.3f);
        Assert.Equal(900, foe.Health);

        hero.Entity.EntityAnimation!.Play("swing");
        // A fresh enemy is needed, because the block has already spent its one hit on the foe. It
        // starts out of reach and steps in only after the animation has changed.
        var late = arena.Enemy(x: 5);
        late.Entity.SetPos(1, 0);
        arena.Run(0.2f);
        Assert.Equal(1000, late.Health);
    }

    [Fact]
    public void Nothing_hits_outside_the_fight()
    {
        arena.Level.CurBattleLogicState = BattleLogicState.BattleStart;
        hero.Entity.AddAttackBlock("Hits.once");
        arena.Run(0.2f);
        Assert.Equal(1000, foe.Health);
    }

    [Fact]
    public void Ticks_searches_and_contacts_allocate_nothing()
    {
        hero.Entity.AddAttackBlock("Hits.once");
        // Lets the hit and the first run of the code pass before the count starts. The foe is then
        // thrown upwards, so that the measured ticks move a body as well.
        arena.Run(2);
        foe.Entity.actorPhy!.velocity = new(0, 10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        arena.Run(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0.8f, 900)]
    [InlineData(0.81f, 1000)]
    public void A_block_reaches_up_to_its_height(float height, float health)
    {
        // Without gravity the foe stays at the given height while the block searches. The edge
        // itself, 0.8, still counts as reached.
        foe.Entity.actorPhy!.gravityScale = 0;
        foe.Entity.actorPhy.SetHeight(height);
        hero.Entity.AddAttackBlock("Hits.once");
        arena.Run(0.1f);
        Assert.Equal(health, foe.Health);
    }

    [Theory]
    [InlineData(ActorMiscType.Player, 0.1f)]
    [InlineData(ActorMiscType.Ghost, 1)]
    public void A_heavy_hit_stops_time_unless_a_ghost_dealt_it(ActorMiscType role, float timeScale)
    {
        var attacker = role == ActorMiscType.Ghost ? arena.Spawn("Dummy", Camp.Player, role, Vector2.Zero) : hero;
        attacker.Entity.AddAttackBlock("Hits.heavy");
        // At 0.1 s the stop of 0.2 s is still on, and by 0.4 s the speed has to be back at 1. The
        // ghost's hit takes the same health but never slows the foe.
        arena.Run(0.1f);
        Assert.Equal((900f, timeScale), (foe.Health, foe.Entity.EntityAnimation!.Speed));
        arena.Run(0.3f);
        Assert.Equal(1, foe.Entity.EntityAnimation.Speed);
    }

    [Fact]
    public void A_grab_holds_its_victim_at_the_grip_until_it_lets_go()
    {
        foe.Entity.SetPos(1.8f, 0);
        // The grab is enabled before the block lands, since it is that hit which catches the foe.
        // It is drawn from 1.8 to 1 and lifted to 1.5.
        hero.ActorEntity!.EnableGrab();
        hero.Entity.AddAttackBlock("Hits.once");
        arena.Run(0.5f);
        Assert.Equal(1, foe.GroundPosition.X, 0.001f);
        Assert.Equal(1.5f, foe.Entity.actorPhy!.HeightAboveGround, 0.001f);

        // A buff's hold that ends meanwhile must not end the grab's.
        foe.StateProxy.SetHold(true);
        foe.StateProxy.SetHold(false);
        Assert.True(foe.Special.IsHold);

        // The death of the one who grabs has to end the hold as well, and the foe then has a
        // second to fall to the floor.
        hero.Kill();
        arena.Run(1);
        Assert.Equal((false, true), (foe.Special.IsHold, foe.ActorEntity!.IsOnTheFloor));
    }

    /// <summary>
    /// The height of the push is the sine of the block's angle, 0.866 for 60 degrees. The sign of x
    /// follows the attacker's facing, unless the block pushes outward. The tolerance of 0.0005 is
    /// finer than the 0.001 of the first case, so a plain zero there would fail.
    /// </summary>
    [Theory]
    [InlineData(90, false, true, 0.001f, 1, 0)]
    [InlineData(0, false, false, -1, 0, 0)]
    [InlineData(60, true, false, 0.5f, 0.866f, 0.5f)] // Away from the attacker, though it faces the other way.
    public void The_push_of_a_hit_follows_the_block_and_the_attacker(
        float angle,
        bool outward,
        bool facingRight,
        float x,
        float y,
        float z
    )
    {
        var block = Arena.Block();
        (block.hitDirection, block.horizontalDirection, block.isForwardToHitDirection) = (angle, 60, outward);
        hero.Dirction!.IsFacingRight = facingRight;
        Arena.Hit(hero, foe, block);
        Assert.True(
            Vector3.Distance(new(x, y, z), foe.Attack.AttackDirection) < 0.0005f,
            $"{foe.Attack.AttackDirection}"
        );
    }
}
