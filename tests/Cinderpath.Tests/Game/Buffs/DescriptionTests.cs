/*
 * Checks the description text that buffs and passive skills build from their value tables. The
 * constructor loads texts whose id equals their number of placeholders, so a case picks its DescId
 * by how many values it expects to see. Buffs are rendered at level 1 and at a level beyond their
 * tables, while skills embed the text of a buff defined beforehand.
 */
namespace Cinderpath.Tests.Game.Buffs;

public sealed class DescriptionTests : BuffBench
{
    private const int One = 1;
    private const int Two = 2;
    private const int Three = 3;
    private const int Four = 4;

    public DescriptionTests() =>
        LanguageUtil.Config.Load([
            new() { Id = One, CN = "{0}" },
            new() { Id = Two, CN = "{0} {1}" },
            new() { Id = Three, CN = "{0} {1} {2}" },
            new() { Id = Four, CN = "{0} {1} {2} {3}" },
        ]);

    /// <summary>
    /// Signs are dropped, so -2 reads 2, and a speed of 3 reads 2, its distance from the normal 1.
    /// Level 3 lies beyond the tables: some kinds repeat their last full row, others show 0 for the
    /// missing value while the duration still stops at its last entry, 7.
    /// </summary>
    [Fact]
    public void A_buff_fills_its_text_with_the_size_of_its_values()
    {
        (Buff Template, int Text, string First, string Beyond)[] cases =
        [
            (new AttributeChangeBuff { Value = [-2] }, Two, "2 5", "2 5"),
            (new EnemyCountChangeAttributeBuff { Value = [2, 3] }, Two, "2 5", "3 7"),
            (new ShieldBuff { Value = [-2] }, Two, "2 5", "2 5"),
            (new SlowDownBuff { Value = [3] }, Two, "2 5", "0 7"),
            (new HpRecoverEnhancementBuff { Values = Stacks(-1, 2, 3) }, Four, "1 2 5 3", "1 2 5 3"),
            (new HitRecoverHpBuff { Values = Stacks(-1, 2, 3) }, Four, "1 2 5 3", "0 0 7 3"),
            (new ExileBuff(), One, "5", "7"),
        ];
        foreach (var (template, text, first, beyond) in cases)
        {
            (template.DescId, template.Duration) = (text, [5, 7]);
            Assert.Equal((first, beyond), (template.GetDesc(1), template.GetDesc(3)));
        }
    }

    [Fact]
    public void A_passive_skill_tells_of_its_buffs()
    {
        var id = Define(new ExileBuff { DescId = One, Duration = [5, 7] });
        (PassiveSkill Template, string Text)[] cases =
        [
            (new OnlyAddBuffSkill { DescId = One }, "5,7"),
            (new SkillPassiveSkill { DescId = Two, ProcChance = [1] }, "0 5,7"),
            (new AttributeBoundyBuffSkill { DescId = Three, Boundary = [new(0, 1)] }, "0 1 5,7"),
        ];
        foreach (var (template, text) in cases)
        {
            // Levels 1 and 2 of one buff read 5 and 7, which the skill joins with a comma.
            template.BuffList =
            [
                [new(id, 1), new(id, 2)],
            ];
            Assert.Equal(text, template.GetDesc(1));
        }
    }
}
