/*
 * Puts trigger buffs on a hero, raises events around him and checks which ones the buff answers,
 * and with what. Make builds a buff by a short name and Gate fills in its chance and cool-down;
 * the test adds it, Raise or Strike causes an event, and TakeResults, TakeMissiles or TakeMark
 * reads what came of it. Reading also clears, so a check sees what came since the last one and the
 * order of calls is part of the test.
 */
using Cinderpath.Tests.Game.Actors;

namespace Cinderpath.Tests.Game.Buffs;

public sealed class TriggerBuffTests : BuffBench
{
    /// <summary>
    /// Expected answers are compared in this order. The skill hits must follow the cast, because
    /// they are raised exactly like the plain ones and only the skill left running by the cast
    /// tells them apart. A name without an arm in Raise falls through to Cast.
    /// </summary>
    private static readonly string[] Events =
    [
        "hit",
        "named hit",
        "tick of damage",
        "attack 1",
        "attack 2",
        "death",
        "cycle",
        "cast",
        "skill hit",
        "named skill hit",
    ];

    /// <summary>
    /// Steps the engine first, because a hit buff with cool-down 0 refuses a second hit at the same
    /// moment. The foe gets his health back so that the many strikes of a test do not kill him and
    /// raise an extra death.
    /// </summary>
    private void Raise(string what)
    {
        Arena.Engine.Step();
        SetHealth(Foe, 1000);
        Action raise = what switch
        {
            "hit" or "skill hit" => () => Strike("plain"),
            "named hit" or "named skill hit" => () => Strike("named"),
            "tick of damage" => () => Foe.OnDOT(Hero.Attack, 1, false, default),
            "attack 1" => () => Hero.NormalAttackTrigger(1),
            "attack 2" => () => Hero.NormalAttackTrigger(2),
            "death" => () => Arena.Enemy().Kill(),
            "cycle" => () => Pass(Hero, 10),
            _ => Cast,
        };
        raise();
    }

    /// <summary>Takes away, and counts, the marks, missiles and ghosts that a trigger has made.</summary>
    private int TakeResults()
    {
        // Ghosts and missiles count one apiece, while a mark counts 1 whether Hero or Foe carries
        // it.
        var ghosts = Arena.Level.GhostList.Count;
        Arena.Level.KillAllGhost();
        return ghosts + TakeMissiles().Length + (TakeMark() || TakeMark(Foe) ? 1 : 0);
    }

    /// <summary>The letters of the missiles in flight.</summary>
    private static string TakeMissiles()
    {
        var flying = Scene.FindAll<MissileEntity>().Select(missile => missile.Owner).ToList();
        flying.ForEach(missile => missile.Active = false);
        // Keeps the one character after the prefix and sorts, so the order of firing does not
        // matter: Dummy-B and Dummy-A give AB, no missile gives an empty string.
        return string.Concat(flying.Select(missile => missile.Name["Dummy-".Length]).Order());
    }

    /// <summary>
    /// A kind that matches no arm becomes a ListenNormalAttackBuff, which is how Listen gets its
    /// buff. The arms that pass through Gate yield a GatedBuff, as the cast in the test of re-added
    /// triggers demands. AttackFire and OtherWeapon differ in the weapon alone, so the silence of
    /// the second shows that the weapon is checked.
    /// </summary>
    private Buff Make(string kind) =>
        kind switch
        {
            "NormalHitAdd" => Gate(new NormalHitAddBuff { BuffList = Marks }),
            "SpecailHitAdd" => Gate(new SpecailHitAddBuff { BuffList = Marks, Names = ["named"] }),
            "CastSkillAdd" => Gate(new CastSkillAddBuff { BuffList = Marks }),
            "EnemyDiyAdd" => Gate(new EnemyDiyAddBuff { BuffList = Marks }),
            "NormalHitGhost" => Gate(
                new NormalHitCreatGhostBuff
                {
                    BuffList =
                    [
                        [],
                    ],
                    Enhance = [1],
                }
            ),
            "NormalHitFire" => Gate(new NormalHitFireByTargetBuff { Missiless = ["Dummy-A"] }),
            "AttackAdd" => new NormalAttackTriggerBuff
            {
                WeaponType = Sword,
                AttackId = 2,
                BuffList = Marks,
                ProcChance = [1],
            },
            "AttackFire" => new NormalAttackTriggerFireBuff
            {
                WeaponType = Sword,
                AttackId = 2,
                Missiless = ["Dummy-A"],
            },
            "AttackVolley" => new NormalAttackTriggerFireEXBuff
            {
                WeaponType = Sword,
                AttackId = 1,
                Missiless =
                [
                    ["Dummy-A"],
                ],
            },
            "OtherWeapon" => new NormalAttackTriggerFireBuff
            {
                WeaponType = Sword + 1,
                AttackId = 2,
                Missiless = ["Dummy-A"],
            },
            "CycleAdd" => new CycleAddBuff
            {
                TargetType = BuffTarget.Carrier,
                Interval = [10],
                InnerCd = [0],
                BuffList = Marks,
            },
            "CycleFire" => new CycleFireByTargetBuff
            {
                TargetType = BuffTarget.Carrier,
                Interval = [10],
                InnerCd = [0],
                Missiless = ["Dummy-A"],
            },
            _ => new ListenNormalAttackBuff { BuffList = Marks, ProcChance = [1] },
        };

    /// <summary>
    /// Changes the template it is given and hands the same object back. Both tables get a single
    /// entry, since a hit buff whose tables differ in length reports an error and does nothing.
    /// </summary>
    private static GatedBuff Gate(GatedBuff template, float chance = 1, float coolDown = 0)
    {
        (template.ProcChance, template.InnerCd) = ([chance], [coolDown]);
        return template;
    }

    [Theory]
    [InlineData("NormalHitAdd", "hit", "named hit")]
    [InlineData("SpecailHitAdd", "named hit", "named skill hit")]
    [InlineData("CastSkillAdd", "cast")]
    [InlineData("EnemyDiyAdd", "death")]
    [InlineData("NormalHitGhost", "hit", "named hit")]
    [InlineData("NormalHitFire", "hit", "named hit")]
    [InlineData("AttackAdd", "attack 2")]
    [InlineData("AttackFire", "attack 2")]
    [InlineData("AttackVolley", "attack 1")]
    [InlineData("OtherWeapon")]
    [InlineData("CycleAdd", "cycle")]
    [InlineData("CycleFire", "cycle")]
    [InlineData("Listen")]
    public void A_trigger_answers_its_own_events_for_as_long_as_it_lasts(string kind, params string[] answered)
    {
        var id = Add(Make(kind));
        Assert.Equal(answered, Events.Where(IsAnswered).ToArray());
        Remove(id);
        // Ends the skill begun by the cast of the first round; otherwise the plain hits of the
        // second round would be raised during a skill.
        Hero.Attack.FinishSkill();
        Assert.DoesNotContain(Events, IsAnswered);

        bool IsAnswered(string what)
        {
            Raise(what);
            return TakeResults() > 0;
        }
    }

    [Fact]
    public void A_hit_needs_more_than_the_cool_down_but_a_death_only_as_much()
    {
        // Both buffs have cool-down 0 and no step runs between the four raises. The second strike
        // has waited 0, which is not more than 0, and is refused; the second death has also waited
        // 0, which is enough. Two deaths need two enemies.
        var second = Arena.Enemy();
        Add(Make("NormalHitAdd"));
        Add(Make("EnemyDiyAdd"));
        Assert.Equal(
            [true, false, true, true],
            new Action[] { () => Strike(), () => Strike(), Foe.Kill, second.Kill }.Select(raise =>
            {
                raise();
                return TakeMark() || TakeMark(Foe);
            })
        );
    }

    [Theory]
    [InlineData("NormalHitAdd", "hit", false)]
    [InlineData("NormalHitGhost", "hit", false)]
    [InlineData("EnemyDiyAdd", "death", false)]
    [InlineData("NormalHitGhost", "hit", true)]
    [InlineData("EnemyDiyAdd", "death", true)]
    public void A_trigger_taken_off_and_added_again_keeps_its_cool_down(string kind, string what, bool otherId)
    {
        var first = Define(Gate((GatedBuff)Make(kind), coolDown: 5));
        var again = otherId ? Define(Gate((GatedBuff)Make(kind), coolDown: 5)) : first;
        var used = Hero.Attack.FindBuff(Add(first));
        Assert.Equal(1, Answers());
        Remove(first);
        Add(again);
        // The removed buff object is taken up again, even under another id, and its running
        // cool-down comes with it.
        Assert.Same(used, Hero.Attack.FindBuff(again));
        Assert.Equal(0, Answers());
        // Five alone only equals the cool-down, which is too little for a hit; the steps that
        // Raise makes take it past.
        Arena.Run(5);
        Assert.Equal(1, Answers());

        int Answers()
        {
            Raise(what);
            return TakeResults();
        }
    }

    [Fact]
    public void The_cool_down_runs_on_the_scaled_clock()
    {
        Add(Gate(new NormalHitAddBuff { BuffList = Marks }, coolDown: 2));
        // The waits add up from the first answer: 1, then 1.9, then 2.1, the first to exceed 2.
        // The last answer also shows that a refused strike does not start the cool-down afresh.
        foreach (var (wait, triggers) in new[] { (0, true), (1, false), (0.9f, false), (0.2f, true) })
        {
            Arena.Run(wait);
            Strike();
            Assert.Equal(triggers, TakeMark(Foe));
        }
    }

    [Fact]
    public void The_trigger_bonus_scales_a_chance_at_once()
    {
        Add(Gate(new NormalHitAddBuff { BuffList = Marks }, chance: 0.5f));
        // Added after the trigger, yet it counts from the next hit: with Pct 1 a chance of 0.5
        // becomes certain.
        var luck = Add(new AllNormalAttackTrrigerChangePctBuff { Pct = [1] });
        Assert.Equal(200, Triggers());
        Remove(luck);
        // At 0.5 about 100 of 200 are expected, with a deviation of about 7, so the bounds lie
        // some three and a half deviations away.
        Assert.InRange(Triggers(), 75, 125);

        int Triggers() =>
            Enumerable
                .Range(0, 200)
                .Sum(_ =>
                {
                    Raise("hit");
                    return TakeResults();
                });
    }

    [Theory]
    [InlineData(BuffTarget.Sufferer, false, true)]
    [InlineData(BuffTarget.Carrier, true, false)]
    [InlineData(BuffTarget.RandomEnemy, false, true)]
    [InlineData(BuffTarget.ClosestEnemy, false, false)]
    public void The_target_type_picks_the_receiver(BuffTarget target, bool hero, bool foe)
    {
        Add(Gate(new NormalHitAddBuff { BuffList = Marks, TargetType = target }));
        Strike();
        Assert.Equal((hero, foe), (TakeMark(), TakeMark(Foe)));
    }

    /// <summary>
    /// The level tells the two marks apart: 7 is the one laid on by hand, 1 the one that the strike
    /// brings.
    /// </summary>
    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 1)]
    public void A_buff_that_is_there_is_added_again_only_when_the_template_says_so(bool always, int level)
    {
        Add(Mark, level: 7, on: Foe);
        Add(Gate(new NormalHitAddBuff { BuffList = Marks, IsAwaysAdd = always }));
        Strike();
        Assert.Equal(level, Foe.Attack.FindBuff(Mark)!.Level);
    }

    [Theory]
    [InlineData(Sword, true)]
    [InlineData(Sword + 1, false)]
    public void A_weapon_check_adds_once_and_takes_nothing_back(int weapon, bool adds)
    {
        // The buff is gone before the mark is looked for, so a mark that is found was added at
        // once and outlived its giver.
        Remove(Add(new CheckWeaponAddBuff { WeaponType = weapon, BuffList = Marks }));
        Assert.Equal(adds, TakeMark());
    }

    [Fact]
    public void Past_its_table_a_cycle_takes_the_last_level_and_a_hit_the_first()
    {
        var other = Define(new UnUseBuff());
        // Level 5 lies beyond the two entries. The last has interval 1 and Mark, while the first
        // would need 9 and bring the other buff, so a mark on Hero after 1 proves which was taken.
        Add(
            new CycleAddBuff
            {
                TargetType = BuffTarget.Carrier,
                Interval = [9, 1],
                InnerCd = [0, 0],
                BuffList = Lists(other, Mark),
            },
            level: 5
        );
        // Here the entries lie the other way round: the first is certain and brings Mark, the last
        // has chance 0.
        Add(
            new NormalHitAddBuff
            {
                ProcChance = [1, 0],
                InnerCd = [0, 0],
                BuffList = Lists(Mark, other),
            },
            level: 5
        );
        Pass(Hero, 1);
        Strike();
        Assert.True(TakeMark() && TakeMark(Foe));
    }

    [Fact]
    public void Tables_of_unequal_length_are_an_error_and_leave_the_buff_inert()
    {
        var id = Add(
            new NormalHitAddBuff
            {
                ProcChance = [1, 1],
                InnerCd = [0],
                BuffList = Marks,
            }
        );
        // Struck before the errors are read, so that an error repeated at the hit would show as a
        // second entry.
        Strike();
        Assert.False(TakeMark(Foe));
        Assert.Equal([$"NormalHitAddBuff id {id} length not equal!"], Arena.Engine.TakeErrors());
    }

    [Theory]
    [InlineData(4, "A")]
    [InlineData(4.01f, "")]
    public void The_closest_enemy_must_be_within_four_units(float x, string fired)
    {
        // The limit itself still counts: at 4 the missile flies, at 4.01 nothing is fired.
        Foe.SetPos(new(x, 0));
        Add(
            new CycleFireByTargetBuff
            {
                TargetType = BuffTarget.ClosestEnemy,
                Interval = [1],
                InnerCd = [0],
                Missiless = ["Dummy-A"],
            }
        );
        Pass(Hero, 1);
        Assert.Equal(fired, TakeMissiles());
    }

    [Fact]
    public void A_dash_fires_on_each_tick_but_not_within_the_cool_down()
    {
        Add(
            Gate(
                new SpeicalStateFireByTargetBuff
                {
                    HasInterval = true,
                    TargetType = BuffTarget.Carrier,
                    Missiless = ["Dummy-A"],
                },
                coolDown: 1
            )
        );
        Enter(ActorBaseState.Dash);
        Pass(Hero, 0.75f);
        Enter(ActorBaseState.Dash);
        Pass(Hero, 0.75f);
        Assert.Equal("AAA", TakeMissiles());
    }

    [Fact]
    public void Swapped_missiles_survive_a_reset_but_neither_the_changer_nor_the_pool()
    {
        var gun = Add(Make("NormalHitFire"));
        var changer = Add(new ChangeNormalHitFireByTargetBuff { TargetId = gun, Missiless = ["Dummy-B"] });
        Add(gun);
        AssertFires("B");
        Remove(changer);
        AssertFires("A");

        // Now the gun is taken off while the changer stays on. It comes back from the pool with
        // its own missile, so the swap ended with the removal.
        Add(changer);
        Remove(gun);
        Add(gun);
        AssertFires("A");

        Add(new ChangeNormalHitFireByTargetBuff { TargetId = gun, Missiless = ["Dummy-B", "Dummy-B"] });
        Assert.Equal([$"ResetMissile but length is not equip! {gun}"], Arena.Engine.TakeErrors());
        AssertFires("A");

        void AssertFires(string missiles)
        {
            Raise("hit");
            Assert.Equal(missiles, TakeMissiles());
        }
    }

    [Fact]
    public void A_swapped_volley_lasts_until_its_buff_is_reset_or_the_changer_ends()
    {
        var volley = Define(Make("AttackVolley"));
        var changer = Add(
            new ChangeNormalAttackTriggerFireEXBuff
            {
                TargetId = volley,
                Missiless =
                [
                    ["Dummy-A", "Dummy-B"],
                ],
            }
        );
        // The first add picks up the swap of a changer that was there before it, the second resets
        // the volley to its own missile, and the changer then swaps and restores once more. The
        // hit buff above, by contrast, keeps its swap through a reset.
        Action[] steps = [() => Add(volley), () => Add(volley), () => Add(changer), () => Remove(changer)];
        Assert.Equal(
            ["AB", "A", "AB", "A"],
            steps.Select(step =>
            {
                step();
                Raise("attack 1");
                return TakeMissiles();
            })
        );
    }
}
