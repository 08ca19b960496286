/*
 * Plays whole fights between the hero and his enemies and checks what must hold whatever happens
 * in them: that they can be lost, repeat exactly for a seed, leave nobody stuck, and cost little
 * memory. Most tests steer a bout by taps and flicks, while others set the foe's state graph
 * directly to force an attack or skill at a known moment. Fight is the shared yardstick for
 * repeatability, as its list of positions and health must match exactly.
 */
namespace Cinderpath.Tests.Game.Fighters;

public sealed class FightTests
{
    [Fact]
    public void Enemies_close_in_and_can_kill_the_hero()
    {
        using var bout = new Bout();
        foreach (var x in new[] { -12, 9, 14 })
            bout.Dojo.Monster(Bout.BrawlerRow, new(x, 1.5f));

        bout.Until(() => bout.Hero.IsDead, seconds: 90);
        bout.Until(() => !bout.Hero.CacheTransform.Active);
    }

    [Fact]
    public void A_wind_up_leaves_time_to_dash_away()
    {
        using var bout = new Bout();
        var brawler = bout.Dojo.Monster(Bout.BrawlerRow, new(2, 0));
        bout.Until(() => brawler.CurState == ActorBaseState.Attack, seconds: 15);

        bout.Run(0.35f);
        // The sign turns the flick away from the brawler, as the hero still stands near x = 0: a
        // brawler at x = 1.5 gives -90, a dash to the left.
        bout.Flick(new(-90 * MathF.Sign(brawler.GroundPosition.X), 0));
        bout.Until(() => brawler.CurState != ActorBaseState.Attack);

        Assert.Equal(bout.Hero.MaxHealth, bout.Hero.Health);
    }

    [Fact]
    public void A_blow_breaks_off_an_unarmoured_cast_with_a_burst_of_shards()
    {
        using var bout = new Bout();
        var caster = bout.Post(2.5f);
        var skill = caster.Attack.SkillList[0];
        // The caster's own AI is disabled and starts nothing, so the skill is made ready and the
        // graph is told to cast it.
        skill.SetSkillState(SkillState.Ready);
        caster.ActorEntity!.BaseFsm!.TrySet("skillId", skill.Id);
        caster.ActorEntity.BaseFsm.Send("SkillAttack");
        // Tenacity is cleared only once the cast has begun, so that the blow meets a caster
        // without armour.
        caster.ClearTenacity();

        bout.Tap();
        bout.Until(() => caster.CurState == ActorBaseState.OnHurt);

        Assert.False(caster.Attack.InCastSkill);
        Assert.Contains(Scene.FindAll<ActorEffect>(), effect => effect.Owner.Name.Contains("SkillBreakFX"));
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_fight()
    {
        // Equality is exact, float by float, over 12 rounds of 3 fighters. The unequal pair below
        // shows that the seed matters at all, without which the first check would prove little.
        Assert.Equal(Fight(seed: 7), Fight(seed: 7));
        Assert.NotEqual(Fight(seed: 7), Fight(seed: 8));
    }

    [Theory]
    [InlineData("sparks")]
    [InlineData("shakes")]
    [InlineData("draws")]
    public void What_only_shows_leaves_the_fight_as_it_was(string flourish)
    {
        // Each case adds something only for show in every round. If it took a number from the
        // random stream that decides the fight, later positions or health would drift and the
        // lists would differ.
        Action<Bout> more = flourish switch
        {
            "sparks" => static bout =>
                new SceneObject("Sparks").Add(
                    new ParticleEmitter
                    {
                        Rate = 120,
                        Burst = 7,
                        Life = new(0.1f, 0.4f),
                    }
                ),
            "shakes" => static bout => bout.Dojo.Camera.Owner.Shake(0.3f, new(0.2f, 0.1f, 0)),
            _ => static bout => _ = RandomUtil.Looks.Range(0, 1 + (int)(bout.Hero.Health % 5)),
        };
        Assert.Equal(Fight(seed: 7), Fight(seed: 7, more));
    }

    /// <summary>Where everybody stands and how he fares, round after round of a fight played by taps.</summary>
    private static List<(Vector2, float)> Fight(int seed, Action<Bout>? flourish = null)
    {
        using var bout = new Bout(seed: seed);
        ActorState[] all =
        [
            bout.Hero,
            bout.Dojo.Monster(Bout.BrawlerRow, new(6, 1)),
            bout.Dojo.Monster(Bout.BrawlerRow, new(-5, 0)),
        ];
        List<(Vector2, float)> seen = [];
        for (var round = 0; round < 12; round++)
        {
            flourish?.Invoke(bout);
            bout.Tap();
            bout.Run(0.7f);
            seen.AddRange(all.Select(actor => (actor.GroundPosition, actor.Health)));
        }
        return seen;
    }

    [Theory]
    [InlineData(1001002, 1)]
    [InlineData(1002002, 2)]
    public void However_wild_a_fight_was_everybody_ends_up_on_his_feet(int weapon, int seed)
    {
        using var bout = new Bout(weapon, seed);
        // The moves come from a generator of the test's own, so the same seed gives the same
        // orders whatever the game draws.
        var hand = new Random(seed);
        ActorState[] all =
        [
            bout.Hero,
            .. new[] { -5, 3, 6 }.Select(x => bout.Dojo.Monster(Bout.BrawlerRow, new(x, 0))),
        ];
        // Nobody may die in the 200 moves, since the end expects everybody standing.
        foreach (var actor in all)
            actor.ChangeMaxAndCurHp(1e6f);

        for (var move = 0; move < 200; move++)
        {
            var (victim, way) = (all[hand.Next(all.Length)], GameMath.Heading(hand.Next(360)));
            // The delegate is bound to this victim, so calling it with false later lifts exactly
            // what was laid on him. The choice is drawn even when no affliction follows.
            var afflict = new[] { victim.StateProxy.SetStun, victim.StateProxy.SetFreeze, victim.StateProxy.SetHold }[
                hand.Next(3)
            ];
            var isAfflicted = hand.Next(4) == 0;
            if (isAfflicted)
                afflict(true);
            // Dash, run and skill come up once in six each, and a tap in the remaining half.
            switch (hand.Next(6))
            {
                case 0:
                    bout.Flick(way * 90);
                    break;
                case 1:
                    bout.Slide(way * 60, frames: 12);
                    bout.Point(InputKind.PointerUp, way * 60);
                    break;
                case 2:
                    // Mana and cooldown are restored first, so that neither is a reason to refuse
                    // the cast.
                    bout.Hero.Mana = bout.Hero.MaxMana;
                    bout.Hero.Attack.ClearSkillCDEx();
                    InputManager.Instance.CastActiveSkill();
                    break;
                default:
                    bout.Tap();
                    break;
            }
            // The pause of up to half a second lets an affliction end at any point of a move, and
            // always before the next one is laid.
            bout.Run(hand.NextSingle() / 2);
            if (isAfflicted)
                afflict(false);
        }
        // The hero is left out by the slice. Without their AI the enemies start nothing new, and
        // 12 s let whatever is under way play out.
        foreach (var enemy in all[1..])
            enemy.ActorEntity!.AIState.AIType = ActorAIType.Disabled;
        bout.Run(12);

        // Armour or invincibility left on by a move that was broken off would show here, as would
        // a fighter stuck in the air or on the ground.
        Assert.All(
            all,
            actor =>
                Assert.Equal(
                    ("Idle", true, ActorOnHurtState.Stand, true, false, false),
                    (
                        actor.ActorEntity!.BaseFsm!.StateName,
                        actor.CanMove,
                        actor.OnHurtState,
                        actor.ActorEntity.IsOnTheFloor,
                        actor.IsSuperArmor,
                        actor.IsInvincible
                    )
                )
        );
    }

    [Fact]
    public void A_body_from_the_pool_lives_its_second_life_afresh()
    {
        using var bout = new Bout();
        var first = bout.Post(2.5f);
        first.StateProxy.SetSlowDown(0.5f);
        first.Kill();
        bout.Until(() => !first.CacheTransform.Active);
        bout.Run(0.1f);

        var second = bout.Post(2.5f);
        second.StateProxy.SetStun(true);
        bout.Run(0.1f);

        // The same entity proves that the body was indeed reused, without which the next check
        // would say nothing about the pool. A faded look or a state left from the first life would
        // fail it.
        Assert.Same(first.Entity, second.Entity);
        Assert.Equal((1, ActorBaseState.Stun), (second.ActorEntity!.ActorRender!.Alpha, second.CurState));
    }

    [Fact]
    public void A_fighter_taken_off_the_field_goes_at_once_whatever_he_was_about_to_do()
    {
        using var bout = new Bout();
        var post = bout.Post(5);

        // No frame runs between the order to attack and the removal, so both are pending when the
        // graph next updates.
        post.ActorEntity!.BaseFsm!.TrySet("isAttack", true);
        post.Dead();

        bout.Until(() => !post.CacheTransform.Active, seconds: 0.05f);
    }

    [Theory]
    [InlineData("HeroSword-Ghost")]
    [InlineData("HeroGlaive-Ghost")]
    [InlineData("1991001_FairyTovrin-Ghost")]
    [InlineData("1991001_FairyTovrin")]
    [InlineData("HeroGlaive")]
    public void Left_to_itself_each_of_the_heros_bodies_wins(string template)
    {
        // A bare dojo does not check its complaints when disposed as a bout does, so the test does
        // so at its end.
        using var dojo = new Dojo();
        dojo.Hero(template, ai: ActorAIType.Normal);
        var brawler = dojo.Monster(Bout.BrawlerRow, new(-9, 1.5f), ActorAIType.Disabled);

        dojo.Run(15);

        Assert.True(brawler.IsDead);
        Assert.Empty(dojo.Complaints);
    }

    [Fact]
    public void Every_monster_enters_strikes_casts_each_skill_and_dies()
    {
        using var bout = new Bout();
        bout.Hero.SetUnbeatable(true);
        foreach (
            var row in ConfigManager.Instance.GetContainer<MonsterConfigContainer>().dataList.Where(row => row.Atk > 0)
        )
        {
            var monster = bout.Dojo.Monster(row.Id, new(3, 0), ActorAIType.Disabled);
            var graph = monster.ActorEntity!.BaseFsm!;
            // Returns at once if the graph is Idle already, so the caller must first see that the
            // move has begun.
            void Finish(string what) =>
                bout.Until(() => graph.StateName == "Idle", seconds: 12, $"{row.Resource} to end {what}");

            Finish("his entrance");
            graph.TrySet("isAttack", true);
            // The flag is only acted on in a later frame. Without this run the graph would still
            // be Idle and the wait would end before the attack started.
            bout.Run(0.05f);
            Finish("his attack");
            foreach (var skill in monster.Attack.SkillList)
            {
                skill.SetSkillState(SkillState.Ready);
                graph.TrySet("skillId", skill.Id);
                graph.Send("SkillAttack");
                // Unlike the attack flag, the message takes effect at once, so the cast can be
                // checked without running a frame.
                Assert.True(monster.Attack.InCastSkill, $"{row.Resource} casts {skill.Id}");
                Finish($"skill {skill.Id}");
            }
            monster.Kill();
            bout.Until(() => !monster.CacheTransform.Active, what: $"{row.Resource} to die");
        }
    }

    [Fact]
    public void A_fight_allocates_next_to_nothing()
    {
        using var bout = new Bout();
        bout.Hero.ChangeMaxAndCurHp(1e6f);
        // Eight brawlers stand from x = -7 to 7, two apart, with health enough to keep the fight
        // going throughout.
        for (var i = 0; i < 8; i++)
            bout.Dojo.Monster(Bout.BrawlerRow, new(i * 2 - 7, 0)).ChangeMaxAndCurHp(1e6f);
        bout.Hero.ActorEntity!.AIState.AIType = ActorAIType.Normal;
        // Forty seconds of fighting come first, so that what is allocated once, on first use,
        // falls outside the measurement.
        bout.Run(40);

        var before = GC.GetAllocatedBytesForCurrentThread();
        bout.Run(10);

        // Ten seconds are taken as 600 frames, so the bound is an average of 300 bytes a frame,
        // about 180,000 in all.
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / 600, 0, 300);
    }
}
