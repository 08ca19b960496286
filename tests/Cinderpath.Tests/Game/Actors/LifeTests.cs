/*
 * Plays short scenes in an `Arena` to check an actor's life: death and rescue, reuse of pooled
 * bodies, stamina, transformation, invincibility and buff effects. xUnit builds a new instance of
 * the class for each test case, so each one starts with its own arena, and `Dispose` ends it. A
 * test sets up actors, lets game time pass with `arena.Run` or a single `Engine.Step`, and then
 * compares state or recorded events. State reached through the `Instance` managers is used
 * alongside the arena, so it is touched only after the arena exists.
 */
namespace Cinderpath.Tests.Game.Actors;

public sealed class LifeTests : IDisposable
{
    /// <summary>
    /// The aura has its automatic despawn turned off, so the aura counts below change through buff
    /// updates and the body's death, not through a timer.
    /// </summary>
    private readonly Arena arena = new(
        """
        Dummy-Flipped: { kind: Template, ActorDirection: { isFlip: true } }
        Dummy-Aura: { like: _Effect, AutoDespawn: { autoDespawn: false } }
        """
    );

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_rescue_before_death_is_a_resurrection()
    {
        var hero = arena.Hero();
        List<string> events = [];
        // The heal depends on the list: at the first kill it is empty and 10 health comes back, at
        // the second it holds "rescued" and 0 comes back, so that death goes through.
        hero.BeforDyingEvent += () => hero.ModifyRecoverHealth(events.Count == 0 ? 10 : 0);
        hero.ResurrectionEvent += () => events.Add("rescued");
        hero.DyingEvent += _ => events.Add("dying");

        hero.Kill();
        Assert.True(hero.IsAlive);
        hero.Kill();
        arena.Run(0.2f);
        Assert.Equal(["rescued", "dying"], events);
    }

    [Fact]
    public void A_dead_body_goes_back_to_its_pool_and_comes_out_clean()
    {
        var (hero, first) = (arena.Hero(), arena.Enemy(x: -1));
        var body = first.ActorEntity!;
        BuffEffectConfigManager.Instance.Add(new() { fxId = 7, fxPrefab = "Dummy-Aura" });
        // From here to the height and velocity calls, the body is loaded with leftovers that would
        // show on its next user: an aura, an open attack, a freeze, zero alpha, an outline, height
        // and speed.
        body.ActorEffectCompent!.UpdateBuffEffect(7, ActorEffectUpdateMode.Add);
        first.AttackHandler!.AddAttackInternal(Arena.Block());
        first.StateProxy.SetFreeze(true);
        body.SetRenderAlpha(0);
        body.SetOutLineShader(true);
        body.actorPhy!.SetHeight(3);
        body.rootPhy!.velocity = new(9, 0);
        // The hero is covered for only 0.1 s of the 0.6 s that follow, so an attack block that
        // outlived its owner could still cost health and break the final check of 1000.
        hero.SetInvincible(true, 0.1f);

        first.Dead();
        arena.Run(0.3f);
        Assert.False(body.Owner.Active);
        Assert.Empty(arena.Level.GetActorList(Camp.Enemy));

        var second = arena.Enemy(x: -1);
        arena.Run(0.3f);
        // The checks after this one mean something only if the second enemy wears the very same
        // body.
        Assert.Same(body, second.Entity);
        // Speed 1 shows that the freeze is gone, and the position and floor check show that
        // neither the velocity of 9 nor the height of 3 was carried over.
        Assert.Equal(
            (new Vector2(-1, 0), true, 1f),
            (second.GroundPosition, body.IsOnTheFloor, body.EntityAnimation!.Speed)
        );
        Assert.Equal((1f, (byte)0), (body.ActorRender!.Alpha, body.ActorRender.Outline.Alpha));
        Assert.Empty(Arena.Spawned("Dummy-Aura"));
        Assert.Equal(1000, hero.Health);
    }

    [Fact]
    public void Stamina_pays_ten_dashes_and_returns_after_a_rest()
    {
        var hero = arena.Hero();
        for (var i = 0; i < 10; i++)
        {
            Assert.True(hero.CanDash(false));
            hero.Dash(Vector2.Zero);
        }
        // Stamina is still 0 after 2.9 s, yet about 20 at 5.0 s, so the refill starts only after a
        // rest and not straight after the last dash.
        arena.Run(2.9f);
        Assert.Equal((0f, false), (hero.Stamina, hero.CanDash(false)));
        arena.Run(2.1f);
        Assert.Equal(20, hero.Stamina, 1f);
    }

    [Fact]
    public void The_transformation_moves_the_actor_with_its_states_into_another_body_and_drains_energy()
    {
        var (hero, foe) = (arena.Hero(), arena.Enemy(x: 21));
        // The new body stands 20 units away, beside the foe at 21, so the later hit can land only
        // if the attack starts from the new body.
        var next = ActorResourceManager.Instance.Spawn("Dummy-Player", new Vector3(20, 0, 0))!.Get<ActorEntity>()!;
        var old = hero.Entity;
        hero.Energy = hero.MaxEnergy;
        hero.StateProxy.SetSlowDown(0.5f);

        hero.BanKai();
        // The link is made in both directions, actor to body and body to actor.
        hero.BindEntity(next);
        next.BindActor(hero);
        next.EntityAnimation!.Play("swing");
        arena.Engine.Step();
        hero.AttackHandler!.AddAttackInternal(Arena.Block());
        arena.Run(3);

        // The slow-down of 0.5 was set on the old body's watch and is now read from the new one's
        // animation; the foe has lost 100 of 1000.
        Assert.Equal((false, 0.5f, 900f), (old.Owner.Active, next.EntityAnimation.Speed, foe.Health));
        // The two figures fit a steady drain: 800 energy over the 12 s left is about 67 a second,
        // or 200 for the 3 s already run.
        Assert.Equal(800, hero.Energy, 5f);
        Assert.Equal(12, hero.BanKaiLeftTime, 0.1f);
    }

    [Fact]
    public void The_two_kinds_of_invincibility_are_reported_as_one()
    {
        var hero = arena.Hero();
        List<bool> reports = [];
        hero.InvincibleEvent += reports.Add;

        hero.SetInvincible(true, 0.2f);
        hero.EnableTempInvicible();
        // The timed kind has run out after 0.5 s, but the temporary one still holds, so no second
        // report has come. The change of animation below ends that one and brings the single
        // `false`.
        arena.Run(0.5f);
        Assert.Equal([true], reports);

        hero.Entity.EntityAnimation!.Play("swing");
        arena.Engine.Step();
        Assert.Equal([true, false], reports);
    }

    [Fact]
    public void A_flipped_object_does_not_turn_round_when_it_is_enabled_again()
    {
        var flipped = arena.Engine.Create("Dummy-Flipped");
        for (var i = 0; i < 2; i++)
        {
            flipped.Hide();
            flipped.Show();
            // A turn added at each showing would give 0 or 360 here; the angle has to be set, not
            // accumulated.
            Assert.Equal(180, flipped.LocalAngles.Y);
        }
    }

    [Fact]
    public void One_effect_shows_for_as_long_as_any_buff_uses_it()
    {
        var effects = arena.Hero().ActorEntity!.ActorEffectCompent!;
        BuffEffectConfigManager.Instance.Add(
            new()
            {
                fxId = 7,
                fxPrefab = "Dummy-Aura",
                attachPoint = AttachPointType.Roof,
            }
        );

        // The uses run 1, 2, 1, 0, 0, 1. The surplus removal must not count below zero, or the
        // last add would only bring the count back to 0 and show nothing.
        foreach (var (add, shown) in new[] { (true, 1), (true, 1), (false, 1), (false, 0), (false, 0), (true, 1) })
        {
            effects.UpdateBuffEffect(7, add ? ActorEffectUpdateMode.Add : ActorEffectUpdateMode.Remove);
            Assert.Equal(shown, Arena.Spawned("Dummy-Aura").Count);
        }
        Assert.Equal(2, Arena.Spawned("Dummy-Aura")[0].Position.Y);
    }

    [Theory]
    [InlineData("time")]
    [InlineData("told")]
    [InlineData("deactivated")]
    [InlineData("taken by the pool")]
    public void An_effect_that_pauses_all_actors_resumes_them_on_every_way_back_to_its_pool(string way)
    {
        arena.Hero().Entity.PlayOnlyMoveEffect("Dummy-Spark");
        var effect = Assert.Single(Arena.Spawned("Dummy-Spark"));
        Assert.True(arena.Level.IsActorPaused);

        if (way == "told")
            effect.Get<AutoDespawn>()!.Despawn();
        else if (way == "deactivated")
            effect.Hide();
        else if (way == "taken by the pool")
            ResourceManager.Instance.GetSpawnPool("Dummy").Despawn(effect);
        // Left alone, the effect ends by itself within 0.5 s; the other three ways have to resume
        // the actors well before that.
        arena.Run(way == "time" ? 0.5f : 0.1f);

        Assert.False(arena.Level.IsActorPaused);
        Assert.Same(effect, ActorResourceManager.Instance.Spawn("Dummy-Spark", Vector3.Zero));
        // For the three early ways, a delay left from the first use would be 0.46 s old by now,
        // while the new use is only 0.36 s old.
        arena.Run(0.36f);
        Assert.True(effect.Active, "The delay of its last use must not end it early.");
    }
}
