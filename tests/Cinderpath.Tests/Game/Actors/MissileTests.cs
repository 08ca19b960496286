/*
 * Fires missiles from arena actors and checks their hits, flight paths, lifetime and reuse. The
 * templates below pair a missile body with one movement component each, and `Fire` launches one
 * and returns its scene object. The tests then run the arena for a set time and read the position,
 * the health of those hit, or whether the object is still active. Several of them depend on a
 * spent missile going back to its pool, where the next shot picks up the same object.
 */
namespace Cinderpath.Tests.Game.Actors;

public sealed class MissileTests : IDisposable
{
    /// <summary>
    /// An arrow flies 10 units a second, lives 1 s and then plays a `Destroy` state of 0.2 s, which
    /// has to be allowed for in each check that it is gone. The mine differs from it only in
    /// `atomic`, which lets it outlast a hit.
    /// </summary>
    private readonly Arena arena = new(
        """
        Hits:
          kind: AttackBlockDataBase
          items: { shot: { like: _Block } }
        Dummy-Arrow:
          like: _Missile
          MissileEntity: { defaultAttack: Hits.shot, liveTime: 1 }
          SimpleLineMove: { velocity: 10 }
          Animator:
            animations:
              parameters: { destroy: bool }
              states: { fly: { loop: true, length: 1, to: { Destroy: destroy } }, Destroy: { length: 0.2 } }
        Dummy-Mine: { like: Dummy-Arrow, MissileEntity: { atomic: true } }
        Dummy-Lob: { like: _Missile, SimpleLineMove: { direction: 30, velocity: 10, isOrientToVelocity: true } }
        Dummy-Rocket: { like: _Missile, SimpleLineMove: { velocity: 1, acceleration: 10, accTime: 0.49 } }
        Dummy-Arc: { like: _Missile, SimpleBesselMove: {} }
        Dummy-Chaser: { like: _Missile, TrackPlayerMove: {} }
        Dummy-Seeker: { like: _Missile, TrackEnemyMove: { speed: 20 } }
        Dummy-Hopper: { like: _Missile, MultipleMove: { speed: 20 } }
        """
    );

    public void Dispose() => arena.Dispose();

    private static SceneObject Fire(ActorState shooter, string missile)
    {
        // Exactly one spawned missile of the template is expected after the shot, so this helper
        // fits only when no earlier one is still out.
        shooter.Entity.FireMissile(missile);
        return Assert.Single(Arena.Spawned(missile));
    }

    private static void AssertNear(float x, float y, Vector2 actual) =>
        Assert.True(Vector2.Distance(new(x, y), actual) < 0.02f, $"{actual}");

    [Fact]
    public void An_arrow_hits_the_first_opponent_for_its_shooter_and_serves_the_other_camp_next()
    {
        var hero = arena.Hero(arrange: (_, attack) => attack.Atk = 250);
        // At 10 units a second the arrow meets the near foe at 3 after 0.3 s and is gone after its
        // 0.2 s ending, so the foe at 5 stays unhurt.
        var (near, far) = (arena.Enemy(x: 3), arena.Enemy(x: 5));
        List<(bool, float)> reported = [];
        hero.Attack.HitEvent += (attack, _, _, injury) => reported.Add((attack.IsSubHit, injury));

        var arrow = Fire(hero, "Dummy-Arrow");
        arena.Run(0.7f);
        Assert.Equal((750f, 1000f, false), (near.Health, far.Health, arrow.Active));
        // The hit is reported on the shooter's own attack, marked as a sub-hit, with the full 250
        // as injury.
        Assert.Equal([(true, 250)], reported);

        // The same object now flies the other way for an enemy: it passes the near foe without
        // harm, which stays at 750, and takes 100 from the hero.
        Assert.Same(arrow, Fire(far, "Dummy-Arrow"));
        arena.Run(0.9f);
        Assert.Equal((900f, 750f), (hero.Health, near.Health));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [InlineData(true, true)]
    public void A_shot_from_the_pool_allocates_nothing(bool carried, bool watchedLikeAHealthBar = false)
    {
        var hero = arena.Hero();
        if (watchedLikeAHealthBar)
            hero.ActorEntity!.ActorEffectCompent!.ChangeFXRenderVisibleEvent += _ => { };
        void Shoot()
        {
            if (carried)
                hero.Entity.FireMissileToTarget("Dummy-Arrow", hero.CacheTransform, isChild: true);
            else
                hero.Entity.FireMissile("Dummy-Arrow");
        }
        // The first shot makes the missile and warms up the code, so that the measured one meets
        // only what a repeated shot costs.
        Shoot();
        var arrow = Assert.Single(Arena.Spawned("Dummy-Arrow"));
        // The missile must be back in the pool before the measurement, or the next shot would have
        // to make another; the loop gives it up to 3 s.
        for (var round = 0; round < 2 && arrow.Active; round++)
            arena.Run(1.5f);
        Assert.False(arrow.Active);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Shoot();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The old object is active again, which proves that the measured shot reused it.
        Assert.True(arrow.Active);
    }

    [Fact]
    public void The_first_shot_of_an_arrow_made_before_the_fight_arms_what_was_made_with_it()
    {
        var hero = arena.Hero();
        var first = Fire(hero, "Dummy-Arrow");
        // Two more wait in the pool, made as a family's pool fills for a crowd of archers, and never shot.
        ResourceManager.Instance.GetSpawnPool("Dummy").GetTemplatePool("Dummy-Arrow")!.PreloadAmount = 3;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // `FireMissile` is called directly because `Fire` would fail with more than one arrow out.
        // No time passes between the shots, so the first arrow is still flying and both must come
        // from the waiting pair.
        hero.Entity.FireMissile("Dummy-Arrow");
        hero.Entity.FireMissile("Dummy-Arrow");
        var each = (GC.GetAllocatedBytesForCurrentThread() - before) / 2;

        // Its two timers, their handlers and its list of blocks, some 500 bytes, were made with it; what is left is
        // the body's first showing in the scene.
        Assert.InRange(each, 0, 128);
        Assert.Equal(3, Arena.Spawned("Dummy-Arrow").Count(arrow => arrow.Active));
        Assert.True(first.Active);
    }

    /// <summary>
    /// The arrow that meets a foe at 3 is spent long before 0.9 s, while the mine lives on. With a
    /// foe out of reach at 50, the arrow ends at about 1 + 0.2 = 1.2 s, before the last check at
    /// 1.4 s.
    /// </summary>
    [Theory]
    [InlineData("Dummy-Arrow", 3, false)]
    [InlineData("Dummy-Mine", 3, true)]
    [InlineData("Dummy-Arrow", 50, true)]
    public void A_missile_lasts_until_it_is_spent_or_its_time_is_over(
        string template,
        float foeX,
        bool thereAfterMostOfItsTime
    )
    {
        arena.Enemy(x: foeX);
        var missile = Fire(arena.Hero(), template);
        arena.Run(0.9f);
        Assert.Equal(thereAfterMostOfItsTime, missile.Active);
        arena.Run(0.5f);
        Assert.False(missile.Active);
    }

    [Fact]
    public void A_missile_hangs_in_the_air_while_its_shooter_is_held()
    {
        var hero = arena.Hero();
        var arrow = Fire(hero, "Dummy-Arrow");
        arena.Run(0.2f);
        hero.StateProxy.SetHold(true);
        arena.Run(0.5f);
        // The arrow covered 2 units in the 0.2 s before the hold; without it, 7 units would have
        // been covered.
        AssertNear(2, 0, arrow.Position.AsVector2());
    }

    [Theory]
    [InlineData(true, 0.866f)]
    [InlineData(false, -0.866f)]
    public void A_line_shot_flies_and_points_up_from_the_shooters_facing(bool facingRight, float x)
    {
        var hero = arena.Hero();
        hero.Dirction!.IsFacingRight = facingRight;
        var lob = Fire(hero, "Dummy-Lob");
        arena.Run(1);
        // A speed of 10 at 30 degrees gives 8.66 across and 5 up after 1 s. Facing left mirrors
        // only the horizontal part, and the missile's own right axis follows the velocity.
        AssertNear(10 * x, 5, lob.Position.AsVector2());
        AssertNear(x, 0.5f, lob.Right.AsVector2());
    }

    [Fact]
    public void A_line_shot_accelerates_only_for_its_time()
    {
        var rocket = Fire(arena.Hero(), "Dummy-Rocket");
        arena.Run(1);
        // An exact 0.49 s would give 1 + 10 × 0.49 = 5.9, which is outside the tolerance. The
        // acceleration lasts for whole steps, so it counts as 0.5 s and ends at 6.
        AssertNear(6, 0, rocket.Get<Physical2DEx>()!.velocity);
    }

    /// <summary>
    /// The two shooters mirror each other in x, but the height midway is +1.25 for both, so the
    /// bulge does not flip with the side.
    /// </summary>
    [Theory]
    [InlineData(5, 2.75f)]
    [InlineData(-5, -2.75f)]
    public void An_arc_bulges_upward_from_either_side_and_ends_on_the_player(float shooterX, float midwayX)
    {
        arena.Hero();
        var arc = Fire(arena.Enemy(x: shooterX), "Dummy-Arc");
        arena.Run(0.5f);
        AssertNear(midwayX, 1.25f, arc.Position.AsVector2());
        arena.Run(0.7f);
        AssertNear(0, 0, arc.Position.AsVector2());
        Assert.False(arc.Active);
    }

    [Fact]
    public void A_chaser_finishes_its_leg_before_it_turns_after_the_player()
    {
        var hero = arena.Hero();
        var chaser = Fire(arena.Enemy(x: 5), "Dummy-Chaser");
        // The hero moves after the shot, so the chaser's first leg still leads to the origin. At 5
        // units a second it has reached x = 1 after 0.8 s, and only after finishing that leg does
        // it turn to (0, 2).
        hero.Entity.SetPos(0, 2);
        arena.Run(0.8f);
        AssertNear(1, 0, chaser.Position.AsVector2());
        arena.Run(0.8f);
        AssertNear(0, 2, chaser.Position.AsVector2());
    }

    [Fact]
    public void A_seeker_keeps_to_its_shooters_enemies_round_after_round()
    {
        arena.Enemy(x: 10);
        arena.Enemy(x: 14);
        var seeker = Fire(arena.Hero(), "Dummy-Seeker");
        arena.Run(0.6f);

        List<float> path = [];
        // Recording starts after 0.6 s, when the 10 units to the first foe are already covered at
        // speed 20, so the approach does not lower the minimum.
        for (var i = 0; i < 100; i++, arena.Engine.Step())
            path.Add(seeker.Position.X);
        Assert.InRange(path.Min(), 10, 11);
        Assert.InRange(path.Max(), 14, 15);
    }

    [Fact]
    public void A_hopper_waits_for_its_order_and_stays_on_its_last_enemy()
    {
        var foe = arena.Enemy(x: 6, y: 1);
        var hopper = Fire(arena.Hero(), "Dummy-Hopper");
        arena.Run(0.2f);
        AssertNear(0, 0, hopper.Position.AsVector2());

        // Until this call the hopper stays where it was fired. The camp passed is the shooter's,
        // and the hopper goes to the foe of the other camp.
        hopper.Get<MultipleMove>()!.MoveTo(Camp.Player, Vector2.Zero, 0, null, null);
        arena.Run(0.5f);
        // The foe is moved after it has been reached, which shows that the hopper keeps following
        // and does not stay at the old spot.
        foe.Entity.SetPos(8, 0);
        arena.Run(0.5f);
        AssertNear(8, 0, hopper.Position.AsVector2());
    }
}
