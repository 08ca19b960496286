/*
 * Checks which events make each kind of passive skill grant its buffs, and when it withdraws them.
 * Learn completes a skill and enables it directly on Hero, Raise produces one named event, and the
 * presence of a mark buff shows whether the skill answered. The table-driven test plays the Events
 * list in order against a skill from Make, then again after disabling it. The remaining tests
 * cover what a single event cannot show, such as cool downs, value bands, combos, delays and
 * death.
 */
using Cinderpath.Tests.Game.Actors;

namespace Cinderpath.Tests.Game.Buffs;

public sealed class PassiveKindTests : BuffBench
{
    /// <summary>
    /// 511 sets the nine lowest flag bits, so a filter with this mask accepts an actor in any of
    /// those states.
    /// </summary>
    private const ActorBaseState AnyState = (ActorBaseState)511;

    /// <summary>
    /// Order matters. "hurt again" follows "hurt" within one fight, while "hurt anew" comes after
    /// "next fight" has begun another. "cast" precedes "trigger point" and "skill hit" because both
    /// need a cast in progress, and the earlier hits must come before it to count as normal ones.
    /// </summary>
    private static readonly string[] Events =
    [
        "hit",
        "freezing hit",
        "tick of damage",
        "critical hit",
        "dash",
        "stand up",
        "hurt",
        "hurt again",
        "next fight",
        "hurt anew",
        "stand up wounded",
        "cast",
        "trigger point",
        "skill hit",
    ];

    /// <summary>
    /// Fills in only what the caller left empty: the mark as the granted buff and a chance of 1, so
    /// that the outcome doesn't depend on luck. The skill is enabled without a template or an entry
    /// in the hero's skill list, so a caller that wants to end it must keep the returned object.
    /// </summary>
    private PassiveSkill Learn(PassiveSkill skill, int level = 1)
    {
        (skill.Id, skill.Level) = (1, level);
        if (skill.BuffList is [])
            skill.BuffList = Marks;
        if (skill is ChanceSkill { ProcChance: [] } chance)
            chance.ProcChance = [1];
        skill.Enable(Hero.Attack);
        return skill;
    }

    private void Raise(string what)
    {
        // Steps the engine first, so that successive events don't share a frame.
        Arena.Engine.Step();
        SetHealth(Foe, 1000);
        // Health is restored before each event, so damage doesn't add up across the list. The
        // wounded case sets 300 of 1000, exactly the limit of 0.3 used in Make.
        SetHealth(Hero, what == "stand up wounded" ? 300 : 1000);
        // Assigned on every call, so a critical chance from one event can't leak into the next.
        Hero.Attack.AdditionalAbilityCrit = what == "critical hit" ? 2 : 0;
        var block = Arena.Block();
        block.specialStateMask = what == "freezing hit" ? ActorSpecialState.State.Freeze : 0;
        // The four kinds of hit share the last arm and differ only in the preparation above or in
        // a cast still running. A misspelt event name also ends up there and counts as a plain
        // hit.
        Action raise = what switch
        {
            "tick of damage" => () => Foe.OnDOT(Hero.Attack, 1, false, default),
            "dash" => () => Enter(ActorBaseState.Dash),
            "stand up" or "stand up wounded" => () => Hero.UpdateOnHurtState(ActorOnHurtState.Stand, isStandUp: true),
            "hurt" or "hurt again" or "hurt anew" => () => Arena.Hit(Foe, Hero),
            "next fight" => NextFight,
            "cast" => Cast,
            "trigger point" => Hero.Attack.SkillTrigger,
            _ => () => Arena.Hit(Hero, Foe, block),
        };
        raise();
    }

    private void NextFight()
    {
        // Goes through another state first, so entering the fight is a real change on each call,
        // including the second pass over the events.
        Arena.Level.CurBattleLogicState = BattleLogicState.BattleStart;
        Arena.Level.CurBattleLogicState = BattleLogicState.LevelFightStart;
    }

    /// <summary>
    /// The last arm serves "low health", and any name not listed gets that same skill. The normal
    /// hit filter carries a SkillId of 5 although normal hits are still expected to pass, whereas
    /// the same id on a skill hit filter must keep out hits of the skill being cast.
    /// </summary>
    private static PassiveSkill Make(string kind) =>
        kind switch
        {
            "any hit" => new HitBuffSkill { ActorState = AnyState },
            "hit on the hurt" => new HitBuffSkill { ActorState = ActorBaseState.OnHurt },
            "normal hit" => new HitBuffSkill
            {
                ActorState = AnyState,
                AttackType = AttackType.Normal,
                SkillId = 5,
            },
            "skill hit" => new HitBuffSkill { ActorState = AnyState, AttackType = AttackType.Skill },
            "other skill's hit" => new HitBuffSkill
            {
                ActorState = AnyState,
                AttackType = AttackType.Skill,
                SkillId = 5,
            },
            "freezing hit" => new HitBuffSkill { ActorState = AnyState, SpecialState = ActorSpecialState.State.Freeze },
            "cast" => new SkillPassiveSkill { SkillId = Skill },
            "other cast" => new SkillPassiveSkill { SkillId = 5 },
            "trigger point" => new SkillPassiveSkillTirgger { SkillIds = [Skill] },
            "hit in a cast" => new SkillPassiveSkillEx { SkillId = Skill },
            "critical hit" => new ActorBattleSpecialSkill { State = ActorBattleSpecialSkill.SpecialStateType.Crit },
            "state" => new ActorBaseStateSkill { State = ActorBaseState.Dash, InnerCd = [0] },
            "stand up" => new ActorMiscStateSkill { HpLimit = 0.3f },
            "fight" => new BattleLogicStateSkill { State = BattleLogicState.LevelFightStart },
            "first hurt" => new BattleLogicStateResetOnHurtSkill { State = BattleLogicState.LevelFightStart },
            _ => new AttributeBoundyBuffSkill { Boundary = [new(0, 0.3f)] },
        };

    /// <summary>
    /// Each row names a kind followed by the only events it may answer, in the order of Events. A
    /// row with a kind alone expects no answer at all. No row lists "tick of damage", since damage
    /// over time doesn't count as a hit.
    /// </summary>
    [Theory]
    [InlineData("any hit", "hit", "freezing hit", "critical hit", "skill hit")]
    [InlineData("hit on the hurt")]
    [InlineData("normal hit", "hit", "freezing hit", "critical hit")]
    [InlineData("skill hit", "skill hit")]
    [InlineData("other skill's hit")]
    [InlineData("freezing hit", "freezing hit")]
    [InlineData("cast", "cast")]
    [InlineData("other cast")]
    [InlineData("trigger point", "trigger point")]
    [InlineData("hit in a cast", "skill hit")]
    [InlineData("critical hit", "critical hit")]
    [InlineData("state", "dash")]
    [InlineData("stand up", "stand up wounded")]
    [InlineData("fight", "next fight")]
    [InlineData("first hurt", "hurt", "hurt anew")]
    [InlineData("low health", "stand up wounded")]
    public void A_skill_grants_on_its_own_events_until_it_is_disabled(string kind, params string[] answered)
    {
        var skill = Learn(Make(kind));
        // The filter has side effects: each call raises its event and then looks for the mark.
        // ToArray runs it once per event in list order. The mark must be gone after each check, or
        // the next event would seem to be answered too.
        Assert.Equal(answered, Events.Where(Grants).ToArray());
        skill.Disable();
        // The first pass leaves a cast running. Ending it lets the second pass start with normal
        // hits again.
        Hero.Attack.FinishSkill();
        Assert.DoesNotContain(Events, Grants);

        bool Grants(string what)
        {
            Raise(what);
            return TakeMark();
        }
    }

    [Fact]
    public void Hits_grant_from_the_start_of_a_cast_of_the_skill_to_its_end()
    {
        // This cast begins before the skill is learned, so the hit that follows must not grant.
        // Only a cast started afterwards opens the window.
        Cast();
        Learn(new SkillPassiveSkillEx { SkillId = Skill });
        Assert.False(Grants());
        Cast();
        // Two hits show that a grant doesn't close the window; the end of the cast does.
        Assert.Equal([true, true], new[] { Grants(), Grants() });
        Hero.Attack.FinishSkill();
        Assert.False(Grants());

        bool Grants()
        {
            Raise("hit");
            return TakeMark();
        }
    }

    [Fact]
    public void A_state_skill_withdraws_on_leaving_and_waits_out_its_cool_down()
    {
        Learn(
            new ActorBaseStateSkill
            {
                State = ActorBaseState.Dash,
                InnerCd = [5],
                IsExitRemove = true,
            }
        );
        // The waits add up to 0, 3 and 6 seconds against a cool down of 5. The refused dash at 3
        // must not restart the cool down, or the one at 6 would be refused as well.
        foreach (var (wait, granted) in new[] { (0, true), (3, false), (3, true) })
        {
            Arena.Run(wait);
            Enter(ActorBaseState.Dash);
            Assert.Equal(granted, Hero.Attack.FindBuff(Mark) is not null);
            Enter(ActorBaseState.Run);
            // Leaving the dash must already have withdrawn the mark.
            Assert.False(TakeMark());
        }
    }

    [Theory]
    [InlineData(AttributeBoundyBuffSkill.AttributeType.Hp)]
    [InlineData(AttributeBoundyBuffSkill.AttributeType.Mp)]
    [InlineData(AttributeBoundyBuffSkill.AttributeType.Sta)]
    public void A_band_includes_its_end_and_withdraws_outside(AttributeBoundyBuffSkill.AttributeType type)
    {
        // Mana has to lie outside the band before the skill is enabled, so that the first check
        // finds no mark.
        Hero.Mana = Hero.MaxMana;
        Learn(
            new AttributeBoundyBuffSkill
            {
                Type = type,
                Boundary = [new(0, 0.5f)],
                IsExitRemove = true,
            }
        );
        // Goes from outside to exactly on the upper end and out again, which shows that 0.5
        // belongs to the band and that leaving it takes the buff away.
        foreach (var (share, held) in new[] { (0.6f, false), (0.5f, true), (0.6f, false) })
        {
            if (type == AttributeBoundyBuffSkill.AttributeType.Hp)
                SetHealth(Hero, share * Hero.MaxHealth);
            else if (type == AttributeBoundyBuffSkill.AttributeType.Mp)
                Hero.Mana = share * Hero.MaxMana;
            else
                Hero.Stamina = share * Hero.MaxStamina;
            Assert.Equal(held, Hero.Attack.FindBuff(Mark) is not null);
        }
    }

    [Fact]
    public void A_combo_raises_the_extra_damage_to_its_cap_and_holds_buffs_until_it_breaks()
    {
        // Registers the hero with the statistics that count the combo; the entry is ticked by hand
        // further down.
        BattleStatisticsManager.Instance.OnPlayerSpawn(Hero);
        Learn(
            new HitComboDamageSkill
            {
                BaseModulus = [0.1f],
                ComboModulus = [0.05f],
                MaxCombo = [2],
            }
        );
        Learn(new ActorBattleSpecialSkill { State = ActorBattleSpecialSkill.SpecialStateType.Combo });
        // The extra share is 0.1 plus 0.05 per combo hit, taken of 100 damage: 15 at one hit and
        // 20 at two. The third hit stays at 20 because the count is capped at 2. Raise refills the
        // foe each time, so 900 is the health after a hit without the extra.
        foreach (var extra in new[] { 15, 20, 20 })
        {
            Raise("hit");
            Assert.Equal(900 - extra, Foe.Health, Tolerance);
        }
        Assert.NotNull(Hero.Attack.FindBuff(Mark));
        // Ten seconds without a hit, followed by a tick of the statistics, break the combo and
        // withdraw the mark.
        Arena.Run(10);
        BattleStatisticsManager.Instance.PlaterList[0].Tick();
        Assert.False(TakeMark());
    }

    [Fact]
    public void A_heal_granted_at_death_saves_once_and_is_reported_as_spent()
    {
        var heal = Define(
            new HpRecoverBuff
            {
                Immediately = 1,
                ImmediatelyValue = [2],
                Value = [0],
            }
        );
        var skill = Learn(new BeforDieBuffSkill { BuffList = Lists(heal), IsAwaysAdd = true });
        // -1 means not used yet; after the rescue the skill reports its own id instead.
        Assert.Equal(-1, skill.NetSaveId());
        Hero.Kill();
        // The heal is 2 * 100 attack, and those 200 points are all the health the hero comes back
        // with.
        Assert.Equal((200, skill.Id), (Hero.Health, skill.NetSaveId()));
        Hero.Kill();
        Assert.False(Hero.IsAlive);
    }

    [Fact]
    public void Plain_grants_come_each_after_its_delay_unless_the_skill_has_ended()
    {
        var (early, never) = (Define(new UnUseBuff()), Define(new UnUseBuff()));
        var skill = Learn(
            new OnlyAddBuffSkill
            {
                BuffList =
                [
                    [new(Mark, 1, delay: 1), new(early, 1), new(never, 1, delay: 2)],
                ],
            }
        );
        // Only the grant without a delay is there at once.
        Assert.Equal(early, Assert.Single(Hero.Attack.BuffList).Id);
        Arena.Run(1.1f);
        // Ends the skill between the two delays. The mark has arrived after 1 second and stays,
        // while the grant due at 2 seconds must be dropped.
        skill.Disable();
        Arena.Run(2);
        Assert.Equal([early, Mark], Hero.Attack.BuffList.Select(buff => buff.Id));
    }

    [Fact]
    public void A_kind_with_no_tables_at_all_stays_inert()
    {
        foreach (var kind in GameKinds.Registry.AllOf(typeof(PassiveSkill)))
            ((PassiveSkill)Activator.CreateInstance(kind)!).Enable(Hero.Attack);
        // The two kinds left out hold or freeze their carrier. The others are added with default
        // values and then raised to level 2, which an empty table doesn't cover.
        foreach (
            var kind in GameKinds.Registry.AllOf(typeof(Buff)).Except([typeof(HoldAndBooMBuff), typeof(ExileBuff)])
        )
            Add(Add((Buff)Activator.CreateInstance(kind)!), level: 2);
        // Clears the errors logged during this setup, since some kinds complain about missing
        // values when added.
        Arena.Engine.TakeErrors();

        Array.ForEach(Events, Raise);
        Pass(Hero, 3);
        Hero.Kill();

        Assert.Empty(Hero.Attack.BuffList);
    }
}
