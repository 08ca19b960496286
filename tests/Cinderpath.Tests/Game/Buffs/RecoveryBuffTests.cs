/*
 * Checks buffs that restore or drain health and mana: over time, at once, on hits, on state
 * changes and on deaths. The constructor puts Hero at 200 of 1000 health, no mana and a healing
 * bonus of one half, and the expected numbers build on that together with an attack of 100. Gains
 * are usually multiplied by 1.5 while losses are not, so most cases show both the base amount and
 * whether the bonus applied.
 */
namespace Cinderpath.Tests.Game.Buffs;

public sealed class RecoveryBuffTests : BuffBench
{
    public RecoveryBuffTests()
    {
        SetHealth(Hero, 200);
        Hero.Mana = 0;
        Hero.HpRecoverEnhancement = 0.5f;
    }

    /// <summary>
    /// An interval of 2 within a duration of 5 gives two ticks, at 2 and 4 seconds. A tenth of the
    /// attack heals 10 * 1.5 each time, reaching 230; as a loss it takes a plain 10 twice, leaving
    /// 180. Losing the whole maximum stops at 0.
    /// </summary>
    [Theory]
    [InlineData(Recovery.AttributeType.ATK, 0.1f, 230)]
    [InlineData(Recovery.AttributeType.MAXHEALTH, 0.1f, 500)]
    [InlineData(Recovery.AttributeType.ATK, -0.1f, 180)]
    [InlineData(Recovery.AttributeType.MAXHEALTH, -1, 0)]
    public void Health_over_time_ticks_until_it_expires_and_only_gains_are_enhanced(
        Recovery.AttributeType basis,
        float factor,
        float health
    )
    {
        Add(
            new HpRecoverBuff
            {
                Interval = 2,
                Duration = [5],
                AttributeType = basis,
                Value = [factor],
            },
            level: 1
        );
        Pass(Hero, 10);
        Assert.Equal(health, Hero.Health, Tolerance);
    }

    /// <summary>
    /// Two adds of the plain kind heal 100 each without the bonus, and the EX kind heals only once.
    /// The limited kind also acts once but applies the bonus before its cap: 100 becomes 150, and
    /// 300 becomes 450, cut to 400. A negative cap limits a loss of 100 to 30.
    /// </summary>
    [Fact]
    public void The_immediate_amount_differs_by_kind_when_added_twice()
    {
        (HealthOverTimeBuff Template, float Factor, float Change)[] cases =
        [
            (new HpRecoverBuff(), 1, 200),
            (new HpRecoverEXBuff(), 1, 100),
            (new HpRecoverHasLimitBuff { ImmediateMax = [400] }, 1, 150),
            (new HpRecoverHasLimitBuff { ImmediateMax = [400] }, 3, 400),
            (new HpRecoverHasLimitBuff { ImmediateMax = [-30] }, -1, -30),
        ];
        foreach (var (template, factor, change) in cases)
        {
            // Each case starts from 200 again, as the buffs of earlier cases are still on the
            // hero.
            SetHealth(Hero, 200);
            (template.Immediately, template.ImmediatelyValue, template.Value) = (1, [factor], [0]);
            Add(Add(template, level: 2));
            Assert.Equal(200 + change, Hero.Health);
        }
    }

    [Fact]
    public void A_carriers_death_heals_the_caster_but_a_removal_does_not()
    {
        var id = Add(
            new HpRecoverEXBuff
            {
                Value = [0],
                DieRecover = 1,
                RecoverValue = [1],
            },
            on: Foe
        );
        // The foe carries the buff and the hero cast it. Taking it off must not pay out.
        Foe.Attack.RemoveBuff(id);
        Assert.Equal(200, Hero.Health);
        Add(id, on: Foe);
        Foe.Kill();
        // 1 * 100 attack * 1.5 = 150, on top of 200.
        Assert.Equal(350, Hero.Health);
    }

    /// <summary>
    /// One immediate gain of 0.2 and two ticks of 0.05 make 0.3, taken as it is or as a share of
    /// 1000 maximum mana. Level 2 lies beyond the tables of one entry and gives nothing.
    /// </summary>
    [Theory]
    [InlineData(MpRecoverBuff.MpAttributeType.ABS, 1, 1)]
    [InlineData(MpRecoverBuff.MpAttributeType.PCT, 1, 1000)]
    [InlineData(MpRecoverBuff.MpAttributeType.PCT, 2, 0)]
    public void Mana_comes_at_once_and_each_interval(MpRecoverBuff.MpAttributeType unit, int level, float scale)
    {
        Add(
            new MpRecoverBuff
            {
                AttributeType = unit,
                Interval = 1,
                Value = [0.05f],
                Immediately = 1,
                ImmediatelyValue = [0.2f],
            },
            level
        );
        Pass(Hero, 2);
        Assert.Equal(0.3f * scale, Hero.Mana, Tolerance);
    }

    [Fact]
    public void The_healing_bonus_stacks_and_reports_its_stacks()
    {
        var id = Define(new HpRecoverEnhancementBuff { Values = Stacks(0.1f, 0.05f, 3) });
        // The first stack adds 0.1 and each further one 0.05 to the starting 0.5. The fourth add
        // finds the limit of 3 and changes nothing.
        foreach (var (stacks, bonus) in new[] { (1, 0.6f), (2, 0.65f), (3, 0.7f), (3, 0.7f) })
        {
            Assert.Equal(stacks, Hero.Attack.FindBuff(Add(id))!.OverlayCount);
            Assert.Equal(bonus, Hero.HpRecoverEnhancement, Tolerance);
        }
        // A single removal takes back the whole stack.
        Remove(id);
        Assert.Equal(0.5f, Hero.HpRecoverEnhancement, Tolerance);
    }

    /// <summary>
    /// Run and Dash are listed and Attack is not, so the change comes twice. A tenth of current
    /// health gives 30 both times and ends at 260; working it out anew from 230 would end at 264.5.
    /// </summary>
    [Theory]
    [InlineData(ActorBaseStateHpRecoverBuff.HPType.SelfMaxHp, 0.1f, 500)]
    [InlineData(ActorBaseStateHpRecoverBuff.HPType.SelfCurHp, 0.1f, 260)]
    [InlineData(ActorBaseStateHpRecoverBuff.HPType.CasterAtk, -0.1f, 180)]
    [InlineData(ActorBaseStateHpRecoverBuff.HPType.SelfMaxHp, -1, 0)]
    public void Entering_a_listed_state_changes_health(
        ActorBaseStateHpRecoverBuff.HPType basis,
        float factor,
        float health
    )
    {
        Add(
            new ActorBaseStateHpRecoverBuff
            {
                State = ActorBaseState.Run | ActorBaseState.Dash,
                HpType = basis,
                Value = [factor],
            }
        );
        Enter(ActorBaseState.Run);
        Enter(ActorBaseState.Attack);
        Enter(ActorBaseState.Dash);
        Assert.Equal(health, Hero.Health, Tolerance);
    }

    [Theory]
    [InlineData(HitGainBuff.HitListenType.NormalHit, 230, 230)]
    [InlineData(HitGainBuff.HitListenType.SkillHit, 200, 230)]
    [InlineData(HitGainBuff.HitListenType.All, 230, 260)]
    public void Life_steal_stacks_and_counts_the_hits_it_listens_to(
        HitGainBuff.HitListenType hits,
        float afterNormal,
        float afterSkill
    )
    {
        // Two adds stack to 0.1 + 0.1, so a counted hit of 100 heals 20 * 1.5 = 30.
        Add(
            Add(
                new HitRecoverHpBuff
                {
                    HitListen = hits,
                    ProcChance = [1],
                    Values = Stacks(0.1f, 0.1f, 5),
                }
            )
        );
        // Damage over time must not heal, whichever hits the buff listens to.
        Foe.OnDOT(Hero.Attack, 100, false, default);
        Strike();
        Assert.Equal(afterNormal, Hero.Health, Tolerance);
        // From here on the strike belongs to a skill instead of being a normal attack.
        Cast();
        Strike();
        Assert.Equal(afterSkill, Hero.Health, Tolerance);
    }

    [Fact]
    public void Only_a_critical_hit_gives_extra_mana()
    {
        Hero.HitInvaildMana = true;
        Add(new HitManaAddBuff { Values = [3] });
        // The buff names no kind of hit to listen to and logs this on being added. It still works
        // for critical hits.
        Assert.Contains("hitListen is Invaild!", Assert.Single(Arena.Engine.TakeErrors()));
        Strike();
        // A plain strike leaves mana at 0, so the 30 after the critical one comes from the buff.
        Assert.Equal(0, Hero.Mana);
        Hero.Attack.AdditionalAbilityCrit = 2;
        Strike();
        Assert.Equal(30, Hero.Mana, Tolerance);
    }

    /// <summary>
    /// One death gives 500, capped to 300 and then raised to 450, so 200 becomes 650. With no cool
    /// down the second death counts too, and the sum of 1100 stops at the maximum of 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(5, 650)]
    public void Deaths_heal_by_an_amount_capped_before_its_bonus_and_together_pass_a_cool_down_of_nothing(
        float coolDown,
        float health
    )
    {
        var second = Arena.Enemy();
        Add(
            new EnemyDiyRecoverHPHasLimitBuff
            {
                ImmediatelyValue = [5],
                ImmediateMax = [300],
                ProcChance = [1],
                InnerCd = [coolDown],
            }
        );
        // Both deaths happen without time passing between them, so a cool down of 5 blocks the
        // second.
        Foe.Kill();
        second.Kill();
        Assert.Equal(health, Hero.Health);
    }
}
