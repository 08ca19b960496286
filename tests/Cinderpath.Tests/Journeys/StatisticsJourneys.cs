namespace Cinderpath.Tests.Journeys;

public sealed class StatisticsJourneys
{
    private const int Skill = 1101;

    // A hit is counted as what dealt it. The transformed body casts no skill, so a skill's hit that lands after the hero
    // has transformed, as the missile of a skill cast just before does, is still the skill's, and the skill's own record
    // takes it; only the transformed body's own blows are the transformation's.
    [Theory]
    [InlineData(false, Skill, "skill")]
    [InlineData(false, 0, "normal")]
    [InlineData(true, Skill, "skill")]
    [InlineData(true, 0, "bankai")]
    public void A_hit_counts_as_skill_transformation_or_normal_damage_by_what_dealt_it(
        bool transformed,
        int skillId,
        string counted
    )
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        if (transformed)
        {
            hero.Energy = hero.MaxEnergy;
            game.Click("bankaiBtn").WaitUntil(() => hero.InBanKai);
        }
        var record = BattleStatisticsManager.Instance.PlaterList[0];
        var boss = game.PlayUntil(() => game.Field.EnemyList.Count > 0).Field.EnemyList[0];
        var before = (record.TotalSkillDamage, record.TotalBankaiDamage, record.TotalNormalDamage);

        boss.ModifyHealth(-40, false, false, ActorState.RestraintType.None);
        hero.Attack.OnHit(boss.Attack, null, HitType.Normal, isSubHit: skillId != 0, subHitSkillId: skillId);

        var gained = (
            record.TotalSkillDamage - before.TotalSkillDamage,
            record.TotalBankaiDamage - before.TotalBankaiDamage,
            record.TotalNormalDamage - before.TotalNormalDamage
        );
        Assert.Equal(
            counted switch
            {
                "skill" => (40f, 0f, 0f),
                "bankai" => (0f, 40f, 0f),
                _ => (0f, 0f, 40f),
            },
            gained
        );
    }
}
