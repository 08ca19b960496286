/*
 * Follows a skill from its table row to its cast: cooldown, mana cost, armour, damage and the
 * reasons for a refusal. The constructor loads a single row into the shared configuration, and the
 * tests either give an actor a skill with that id or build one through `SkillUtil`. A newly given
 * skill starts out cooling, so a test must wait, reset or clear the cooldown before it can cast.
 */
namespace Cinderpath.Tests.Game.Actors;

public sealed class SkillTests : IDisposable
{
    private const int Slash = 7;

    private readonly Arena arena = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the arena already exists when the row
    /// is loaded. `Cd` counts milliseconds and `PowerFactor` ten-thousandths: 10 s and 1.2.
    /// </summary>
    public SkillTests() =>
        ConfigManager
            .Instance.GetContainer<SkillConfigContainer>()
            .Load([
                new()
                {
                    Id = Slash,
                    Slot = 1,
                    Cd = 10_000,
                    CheckCost = 30,
                    Cost = 30,
                    AddTenacity = 100,
                    PowerFactor = 12_000,
                },
            ]);

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_cast_spends_mana_lends_armour_scales_hits_and_cools_down()
    {
        var hero = arena.Hero(
            arrange: (basic, attack) =>
            {
                (basic.mana, basic.mpCostRatio) = (100, 0.5f);
                attack.skills.Add(new() { id = Slash, enhanceFactor = 3 });
            }
        );
        var (attack, foe) = (hero.Attack, arena.Enemy());
        arena.Run(6.8f);
        Assert.False(attack.CastSkill(Slash));
        arena.Run(3.3f);

        Assert.True(attack.CastSkill(Slash));
        attack.AdditionalSkillPower = 0.5f;
        Arena.Hit(hero, foe);
        // The cost of 30 is halved by the ratio, leaving 85 mana. The hit takes 100 × (3 + 0.5) =
        // 350, so the actor's own `enhanceFactor` counts here and not the row's power.
        Assert.Equal(
            (85f, true, 650f, AttackType.Skill),
            (hero.Mana, hero.IsSuperArmor, foe.Health, attack.CurAttackType)
        );

        attack.FinishSkill();
        Assert.False(hero.IsSuperArmor);
        arena.Run(8.9f);
        Assert.False(attack.CanCastSkill(Slash, false));
        arena.Run(2.2f);
        Assert.True(attack.CanCastSkill(Slash, false));
    }

    [Fact]
    public void A_refused_cast_says_why()
    {
        var hero = arena.Hero(arrange: (_, attack) => attack.skills.Add(new() { id = Slash }));
        List<SkillState> reasons = [];
        hero.Attack.CastSkillFailedEvent += reasons.Add;

        hero.Attack.CanCastSkillBySlot(1, true);
        // Clearing the cooldown removes one of the two combined reasons, so the second refusal
        // names only the mana. With 30 mana the third try passes and adds no report.
        hero.Attack.ResetSkillCDBySlot(1, 1);
        arena.Run(0.1f);
        hero.Attack.CanCastSkillBySlot(1, true);
        hero.Mana = 30;
        arena.Run(0.1f);

        Assert.True(hero.Attack.CanCastSkillBySlot(1, true));
        Assert.Equal([SkillState.Cooling | SkillState.MPNotEnoughCost, SkillState.MPNotEnoughCost], reasons);
    }

    [Fact]
    public void A_skill_made_from_its_id_has_the_rows_power_and_cools_slower_for_an_enemy()
    {
        var skills = Enumerable.Range(0, 50).Select(_ => SkillUtil.CreateInstance(Camp.Enemy, Slash, 0.5f)!).ToList();
        // The row's 1.2 is raised by the enhancement of 0.5: 1.2 × 1.5 = 1.8.
        Assert.Equal(1.8f, skills[0].DamageFactor, 0.001f);
        Assert.All(skills, skill => Assert.InRange(skill.CD, 10, 15));
        // An enemy's cooldown is drawn anew for each skill. If spread evenly from 10 to 15, fifty
        // draws would all stay at 13 or below about once in 10^11 runs.
        Assert.Contains(skills, skill => skill.CD > 13);
        Assert.Equal(10, SkillUtil.CreateInstance(Camp.Player, Slash, 0)!.CD, 0.001f);
    }

    [Fact]
    public void An_enemys_unbreakable_cast_is_outlined_without_wiping_a_buffs_outline()
    {
        var foe = arena.Enemy(
            arrange: (basic, attack) =>
            {
                basic.mana = 100;
                attack.skills.Add(new() { id = Slash });
            }
        );
        var body = foe.ActorEntity!;
        foe.Attack.ClearSkillCD();

        Assert.True(foe.Attack.CastSkill(Slash));
        Assert.NotEqual(0, body.ActorRender!.Outline.Alpha);
        // A buff now asks for the outline as well, so it must outlast the cast and go out only
        // when the buff lets go.
        body.SetOutLineShader(true);
        foe.Attack.FinishSkill();
        Assert.NotEqual(0, body.ActorRender.Outline.Alpha);
        body.SetOutLineShader(false);
        Assert.Equal(0, body.ActorRender.Outline.Alpha);
    }
}
