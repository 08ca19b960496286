/*
 * Exercises buffs that decide how long an actor lives: shields, an aura, bombs, a life timer,
 * rescues from death and summoned ghosts. A test adds a buff to Hero or Foe, changes health or
 * lets time pass, and then compares health and the remaining buffs. The expected numbers rest on a
 * bench where both actors have 1000 maximum health and 100 attack. Add returns the buff's id, so
 * nesting one Add in another applies the same buff twice.
 */
using Cinderpath.Tests.Game.Actors;

namespace Cinderpath.Tests.Game.Buffs;

public sealed class LifeBuffTests : BuffBench
{
    /// <summary>
    /// With a factor of 0.2 the sources give 200 from 1000 maximum health, 160 from the carrier's
    /// 800, 20 from its 100 attack, 100 from the caster's 500 health and 50 from the caster's 250
    /// attack.
    /// </summary>
    [Theory]
    [InlineData(ShieldBuff.ShieldType.MaxHealth, 200)]
    [InlineData(ShieldBuff.ShieldType.CurHealth, 160)]
    [InlineData(ShieldBuff.ShieldType.CurAttack, 20)]
    [InlineData(ShieldBuff.ShieldType.CasterCurHP, 100)]
    [InlineData(ShieldBuff.ShieldType.CasterCurAtk, 50)]
    public void A_shield_holds_its_amount_which_adding_it_again_does_not_renew(
        ShieldBuff.ShieldType source,
        float amount
    )
    {
        SetHealth(Foe, 800);
        SetHealth(Hero, 500);
        Hero.Attack.AdditionalAtk = 150;
        var id = Add(new ShieldBuff { ShieldSource = source, Value = [0.2f] }, on: Foe);
        // The first 10 points are absorbed before the second Add. If that Add refilled the shield,
        // the final health would be 10 higher than expected.
        Foe.ModifyHealth(-10, false, false, default);
        Add(id, level: 2, on: Foe);
        // Total damage is 300, more than the largest shield of 200, so each case breaks its shield
        // and the buff must leave the list.
        Foe.ModifyHealth(-290, false, false, default);
        Assert.Equal(500 + amount, Foe.Health, Tolerance);
        Assert.Empty(Foe.Attack.BuffList);
    }

    [Fact]
    public void A_decaying_shield_ends_when_it_reaches_nothing()
    {
        Add(
            new ShieldBuff
            {
                Value = [0.2f],
                Attenuate = 1,
                Percent = -0.1f,
                Interval = 1,
            }
        );
        // Each second takes a tenth of the starting amount, so nothing is left after ten. A tenth
        // of the remainder would never reach zero.
        Pass(Hero, 9.75f);
        Assert.NotEmpty(Hero.Attack.BuffList);
        Pass(Hero, 0.25f);
        Assert.Empty(Hero.Attack.BuffList);
    }

    [Fact]
    public void An_unbreakable_shield_is_unbreakable_when_reused_too()
    {
        // A hundredth of even the maximum health is only 10 points, far less than a hit of 100, so
        // an ordinary shield would let damage through.
        var id = Define(
            new ShieldBuff
            {
                Value = [0.01f],
                Invicible = 1,
                Duration = [1],
            }
        );
        // The second round shows that the same definition protects again after its one second has
        // run out.
        for (var use = 0; use < 2; use++)
        {
            Add(id);
            Arena.Hit(Foe, Hero);
            Pass(Hero, 1);
        }
        // With the shield expired, this is the one hit that counts: 1000 - 100 = 900.
        Arena.Hit(Foe, Hero);
        Assert.Equal(900, Hero.Health);
    }

    [Fact]
    public void An_aura_reaches_its_distance_through_invincibility_and_follows_the_cycle_bonus()
    {
        // Just outside the distance of 3, so this enemy must stay at full health.
        var far = Arena.Enemy(x: 3.1f);
        Foe.SetInvincible(true, 99);
        Add(
            new CycleDotBySelfAttributeBuff
            {
                Value = [0.2f],
                Distance = [3],
                Interval = 1,
            }
        );
        Pass(Hero, 2);
        // Raising the buff to level 2 must replace the bonus of 3 with 1, which stretches the
        // interval from 1 second to 2. The ticks are then 2 + 2 + 1 over the three waits, and five
        // ticks of 20 leave 900.
        var slower = Add(new AllCycleTimeChangePctBuff { Pct = [3, 1] });
        Add(slower, level: 2);
        Pass(Hero, 4);
        Remove(slower);
        Pass(Hero, 1);
        Assert.Equal((900, 1000), (Foe.Health, far.Health));
    }

    /// <summary>
    /// Damage is 100 * (1 + 0.2 - 0.5) = 70 in the first case. In the second the factor would be
    /// negative, and a tenth of the attack still gets through: 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 930)]
    [InlineData(2, 990)]
    public void A_bomb_goes_off_at_its_end_with_the_attack_of_its_start(float mitigation, float health)
    {
        (Hero.Attack.AdditionalFinalDamagePct, Foe.AdditionalFinalMitigationPct) = (0.2f, mitigation);
        Add(
            Add(
                new DealyBoomBuff
                {
                    Duration = [1],
                    RandomValue = [new(1, 1)],
                    BoomFX = "Dummy-Spark",
                },
                on: Foe
            ),
            on: Foe
        );
        // Raised after the bomb was planted, so it must not count: the damage still comes from the
        // 100 attack of the start.
        Hero.Attack.AdditionalAtk = 900;
        Pass(Foe, 1);
        Assert.Equal(health, Foe.Health, Tolerance);
        // The bomb was added twice, yet only one explosion may appear.
        Assert.Single(Arena.Spawned("Dummy-Spark"));
    }

    [Fact]
    public void A_bomb_does_not_go_off_on_the_dying()
    {
        Add(new DealyBoomBuff { RandomValue = [new(1, 1)], BoomFX = "Dummy-Spark" }, on: Foe);
        Foe.Kill();
        Assert.Empty(Arena.Spawned("Dummy-Spark"));
    }

    /// <summary>
    /// The limit is noticed on whole seconds only, so 3.5 lasts until 4. The carrier is checked a
    /// quarter of a second before that and again on it.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(3.5f, 4)]
    public void A_life_time_ends_on_a_whole_second(float liveTime, float seconds)
    {
        Add(new TimeOutKillSelfBuff { LiveTime = [liveTime] }, on: Foe);
        Pass(Foe, seconds - 0.25f);
        Assert.True(Foe.IsAlive);
        Pass(Foe, 0.25f);
        Assert.True(Foe.IsDead);
    }

    [Fact]
    public void Each_rescue_works_once_and_brings_its_extension()
    {
        Hero.HpRecoverEnhancement = 0.5f;
        // A chance of -1 makes the roll fail, so this rescue is tried and used up without saving.
        var failing = Add(new BeforDieAddBuff { Values = [1], ProcChance = [-1] });
        var first = Add(
            new BeforDieAddBuff
            {
                Values = [0.3f],
                ProcChance = [1],
                Invincible = true,
            }
        );
        var spent = Add(new BeforDieAddBuff { Values = [1], ProcChance = [1] });
        Add(new BeforDieAddBuff { Values = [0.1f], ProcChance = [1] });
        Add(new BeforDieExtendBuff { ListenId = first, BuffList = Marks });
        // Marks the full heal as already used, so it has to be passed over.
        Hero.Attack.SetBuffTriggered(spent);

        Hero.Kill();
        // Rescues are tried in the order they were added. The first that works gives 0.3 * 1000,
        // raised by half to 450, and the extension listening to it grants the mark.
        Assert.Equal((450, 3, true), (MathF.Round(Hero.Health), Hero.InvincibleTime, TakeMark()));
        // Positive save ids belong to the rescues already used, including the one whose roll
        // failed. The last rescue was not reached and is therefore absent.
        Assert.Equal(
            [failing, first, spent],
            Hero.Attack.BuffList.Select(buff => buff.NetSaveId()).Where(id => id > 0)
        );
        Hero.Kill();
        // The remaining rescue gives 0.1 * 1000 * 1.5 = 150, without a mark because the extension
        // listens to another id.
        Assert.Equal((150, false), (MathF.Round(Hero.Health), TakeMark()));
        Hero.Kill();
        Assert.False(Hero.IsAlive);
    }

    [Fact]
    public void Rescues_that_fire_but_do_not_save_are_still_reported_as_spent_once_the_carrier_has_died()
    {
        var failing = Add(new BeforDieAddBuff { Values = [1], ProcChance = [-1] });
        PassiveSkillManager.Instance.Templates[7] = new BeforDieBuffSkill { Id = 7, BuffList = Marks };
        Hero.Attack.AddPassiveSkill(new(7, 1));
        Hero.Attack.FindPassiveSkill(7)!.Enable(Hero.Attack);

        Hero.Kill();
        Assert.Equal((false, 0, 0), (Hero.IsAlive, Hero.Attack.BuffList.Count, Hero.Attack.PassiveSkillList.Count));
        // Death has emptied both lists by now, so the used ids must be kept apart from them to be
        // reported.
        Assert.Equal([failing], Hero.Attack.TriggeredBuffIds);
        Assert.Equal([7], Hero.Attack.TriggeredSkillIds);
    }

    [Fact]
    public void Ghosts_come_once_near_their_caller_and_outlive_the_buff()
    {
        // The second Add must not summon three more ghosts, and the removal must not take away
        // those already there.
        Remove(
            Add(
                Add(
                    new CreatGhostBuff
                    {
                        Num = [3],
                        Enhance = [0.4f],
                        BuffList = Marks,
                    }
                )
            )
        );
        Assert.Equal(3, Arena.Level.GhostList.Count);
        Assert.All(
            Arena.Level.GhostList,
            ghost =>
            {
                Assert.Equal((Camp.Player, 40, true), (ghost.Camp, ghost.Attack.Atk, TakeMark(ghost)));
                Assert.InRange(Vector2.Distance(ghost.GroundPosition, Hero.GroundPosition), 0, 1.5f);
            }
        );
    }
}
