/*
 * Checks the buffs that change a hero's attributes: plain, stacking, by enemy count and by health.
 * Each test defines a template through the bench, has the hero cast it on himself, and reads the
 * live attribute before and after a change of level, health, enemies or time. The expected numbers
 * rest on the bench's hero, who has 100 attack and 1000 health, and on its single foe. Adding a
 * buff that is already there changes its level or stack instead of giving a second one.
 */
using Stat = Cinderpath.Game.Battle.AttributeChangeBuff.AttributeType;

namespace Cinderpath.Tests.Game.Buffs;

public sealed class AttributeBuffTests : BuffBench
{
    /// <summary>
    /// A name without an arm of its own falls to the normal attack damage; "NormalDamage" relies on
    /// this, and a misspelt name would read the same value. The dash cost is divided by its base so
    /// that a gain of 0.5 means the same as elsewhere.
    /// </summary>
    private float Read(string attribute) =>
        attribute switch
        {
            "Atk" => Hero.Attack.Atk,
            "Hp" => Hero.MaxHealth,
            "Crit" => Hero.Attack.AbilityCrit,
            "Damage" => Hero.Attack.AdditionalFinalDamagePct,
            "CritDamage" => Hero.Attack.CritDamagePct,
            "Mitigation" => Hero.FinalMitigationPct,
            "DashCost" => Hero.DashStaminaCost / Hero.BaseDashCost,
            "DashDistance" => Hero.DashDistance,
            "Bankai" => Hero.AdditionalBankaiDuration,
            "Mana" => Hero.EachHitMpRecover,
            "Skill" => Hero.Attack.SkillPower,
            "Dodge" => Hero.Attack.DodegePct,
            "FiveDamage" => Hero.AdditionalFiveDamagePct,
            "FiveMitigation" => Hero.AdditionalFiveMitigationPct,
            _ => Hero.Attack.NormalAttackDamagePct,
        };

    /// <summary>The numbers are those of templates: plain, stacking, by enemy count, by lost health; -1 for none.</summary>
    [Theory]
    [InlineData("Atk", 0.5f, 0, 0, 0, 0)]
    [InlineData("Atk", 50, 1, 1, -1, 1)]
    [InlineData("Atk", 0.5f, -1, -1, 1, -1)]
    [InlineData("Hp", 0.5f, 2, -1, -1, -1)]
    [InlineData("Hp", 500, 3, -1, -1, -1)]
    [InlineData("Crit", 0.5f, 4, 2, 2, 2)]
    [InlineData("Damage", 0.5f, 5, 3, 3, 3)]
    [InlineData("CritDamage", 0.5f, 6, 4, -1, 4)]
    [InlineData("Mitigation", 0.5f, 7, 5, 4, 5)]
    [InlineData("DashCost", 0.5f, 8, 6, -1, -1)]
    [InlineData("DashDistance", 0.5f, 9, 7, -1, -1)]
    [InlineData("Bankai", 0.5f, 10, 8, -1, -1)]
    [InlineData("Mana", 5, 11, 9, -1, 6)]
    [InlineData("Skill", 0.5f, 13, 11, -1, 8)]
    [InlineData("Dodge", 0.5f, 14, 12, 5, 9)]
    [InlineData("FiveDamage", 0.5f, 15, -1, -1, -1)]
    [InlineData("FiveMitigation", 0.5f, 16, -1, -1, -1)]
    [InlineData("NormalDamage", 0.5f, 17, -1, -1, -1)]
    public void Each_kind_has_its_own_number_for_an_attribute_and_expiry_undoes_the_change(
        string attribute,
        float gain,
        int plain,
        int stacking,
        int counted,
        int wounded
    )
    {
        // At half health the wounded kind gives (1 - 0.5) * 1 = 0.5, and with one foe the counted
        // kind gives 0.5 * 1. So one expected gain fits all four kinds.
        SetHealth(Hero, 500);
        (int Number, Buff Template)[] kinds =
        [
            (plain, new AttributeChangeBuff { AttriType = (Stat)plain, Value = [0.5f] }),
            (
                stacking,
                new AttributeChangeBuffEx
                {
                    AttriType = (AttributeChangeBuffEx.AttributeType)stacking,
                    Values = Stacks(0.5f, 1, 1),
                }
            ),
            (
                counted,
                new EnemyCountChangeAttributeBuff
                {
                    AttriType = (EnemyCountChangeAttributeBuff.AttributeType)counted,
                    Value = [0.5f],
                }
            ),
            (
                wounded,
                new HpBoundChangeAttributeByPctBuff
                {
                    AttriType = (HpBoundChangeAttributeByPctBuff.AttributeType)wounded,
                    HpBoundary = [new(0, 1)],
                    HpPct = [1],
                    HpPctModulus = [1],
                }
            ),
        ];
        // Read once for all kinds: what one kind leaves behind also spoils the check of the next.
        var before = Read(attribute);
        // Templates are built for -1 as well, but they are dropped here before they are defined or
        // added.
        foreach (var (_, template) in kinds.Where(kind => kind.Number >= 0))
        {
            // One second is four of the quarter steps that Pass takes, which floats hold exactly,
            // so the buff ends on the last step.
            template.Duration = [1];
            Add(template);
            Assert.Equal(before + gain, Read(attribute), Tolerance);
            Pass(Hero, 1);
            Assert.Equal(before, Read(attribute), Tolerance);
        }
    }

    [Fact]
    public void An_attack_debuff_lowers_the_attack_and_leaves_nothing_behind()
    {
        // Level 2 would bring 100 down to -400, yet the attack reads 0. That it returns to 100
        // shows that the limit applies to the value read and not to the sum kept.
        var id = Add(new AttributeChangeBuff { Value = [-30, -500] });
        Assert.Equal(70, Hero.Attack.Atk);
        Add(id, level: 2);
        Assert.Equal(0, Hero.Attack.Atk);
        Remove(id);
        Assert.Equal(100, Hero.Attack.Atk);
    }

    [Theory]
    [InlineData(3, 110, 115, 120, 120)]
    [InlineData(0, 105, 105, 105, 105)]
    public void Stacks_grow_to_their_cap_and_start_over_in_a_reused_buff(int most, params int[] attacks)
    {
        // The gain is 10 + 5 * (n - 1), where n is the number of adds up to the cap: 10, 15, 20
        // and 20 for a cap of 3. A cap of 0 gives 10 - 5 = 5 at each add.
        var id = Define(new AttributeChangeBuffEx { Values = Stacks(10, 5, most) });
        // The second round meets a buff that was used before; it must begin at the first stack
        // again.
        for (var use = 0; use < 2; use++)
        {
            foreach (var attack in attacks)
            {
                Add(id);
                Assert.Equal(attack, Hero.Attack.Atk);
            }
            Remove(id);
        }
    }

    [Fact]
    public void The_enemy_count_is_followed_and_reported()
    {
        // The event belongs to the running instance, not to the template, so the instance is
        // looked up after adding. The first count has passed by then and is not among those seen.
        var buff = Hero.Attack.FindBuff(Add(new EnemyCountChangeAttributeBuff { Value = [10, 20] }))!;
        List<(int, float)> seen = [];
        buff.CountChangedEvent += count => seen.Add((count, Hero.Attack.Atk));

        Arena.Enemy();
        Add(buff.Id, level: 2);
        Foe.Kill();

        // The attack is already up to date when the event is raised: 2 * 10, then 2 * 20 at level
        // 2, then 1 * 20 after the kill. A change of level is reported too, with the count
        // unchanged.
        Assert.Equal([(2, 120), (2, 140), (1, 120)], seen);
    }

    [Fact]
    public void A_health_band_holds_the_buffs_of_its_present_level_only()
    {
        var other = Define(new UnUseBuff());
        SetHealth(Hero, 400);
        var id = Add(
            new HpBoundChangeAttributeBuff { HpBoundary = [new(0, 0.5f), new(0, 0.5f)], BuffList = Lists(Mark, other) }
        );
        // 400 of 1000 lies within the band, but the band's buff is given only at the next change
        // of health. At 500 the upper bound still counts as inside.
        AssertCarries(id);
        SetHealth(Hero, 500);
        AssertCarries(id, Mark);
        Add(id, level: 2);
        AssertCarries(id, other);
        SetHealth(Hero, 501);
        AssertCarries(id);

        SetHealth(Hero, 100);
        Hero.Attack.ClearBuff(isDying: false);
        // Two instances in a row must differ. Had clearing returned the band's buff to the pool
        // twice, the same object would be handed out twice.
        Assert.NotSame(BuffManager.Instance.CreateInstance(other), BuffManager.Instance.CreateInstance(other));

        void AssertCarries(params int[] ids) => Assert.Equal(ids, Hero.Attack.BuffList.Select(buff => buff.Id));
    }

    /// <summary>
    /// The bonus is (0.5 - health share) * 50: 5 at 400, and -15 at 800, where it becomes a loss.
    /// 801 lies just outside the band and gives nothing.
    /// </summary>
    [Theory]
    [InlineData(400, 105)]
    [InlineData(800, 85)]
    [InlineData(801, 100)]
    public void The_bonus_for_lost_health_follows_it_within_the_band(float health, float attack)
    {
        Add(
            new HpBoundChangeAttributeByPctBuff
            {
                HpBoundary = [new(0, 0.8f)],
                HpPct = [0.5f],
                HpPctModulus = [50],
            }
        );
        // Passing through 100 first gives a bonus of 20, which the next change must replace and
        // not add to.
        SetHealth(Hero, 100);
        SetHealth(Hero, health);
        Assert.Equal(attack, Hero.Attack.Atk, Tolerance);
    }

    [Fact]
    public void Past_its_table_a_buff_takes_the_first_entry_the_last_or_none()
    {
        // Each table has two levels and is asked for a third. The plain kind gives nothing, the
        // stacking kind its last entry, 2, and the health kind its first, (1 - 0.5) * 2 = 1.
        SetHealth(Hero, 500);
        (Buff Template, float Attack, string Warning)[] cases =
        [
            (new AttributeChangeBuff { Value = [1, 2] }, 100, "No value for level 3"),
            (
                new AttributeChangeBuffEx { Values = [.. Stacks(1, 0, 1), .. Stacks(2, 0, 1)] },
                102,
                "No value for level 3"
            ),
            (
                new HpBoundChangeAttributeByPctBuff
                {
                    HpBoundary = [new(0, 1), new(0, 1)],
                    HpPct = [1, 1],
                    HpPctModulus = [2, 4],
                },
                101,
                "Can't find config by level:3 default 0"
            ),
        ];
        foreach (var (template, attack, warning) in cases)
        {
            // Two cases expect the same warning, so an old line must not stand in for a new one.
            Arena.Engine.Log.Clear();
            var id = Add(template, level: 3);
            Assert.Equal(attack, Hero.Attack.Atk);
            AssertLogged(warning);
            Remove(id);
        }
    }

    /// <summary>
    /// The buff stays on the hero while its level has no value; otherwise it could not be raised or
    /// lowered again.
    /// </summary>
    [Fact]
    public void A_buff_falls_inert_at_a_level_it_lacks_and_wakes_at_one_it_has()
    {
        var id = Add(new AttributeChangeBuff { Value = [10] });
        Add(id, level: 2);
        Assert.Equal(100, Hero.Attack.Atk);
        Add(id, level: 1);
        Assert.Equal(110, Hero.Attack.Atk);
    }
}
