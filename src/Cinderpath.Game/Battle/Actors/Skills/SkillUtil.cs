/*
 * Turns a row of the skill table into a pooled SkillInstance. Both CreateInstance overloads look
 * the row up through Row, settle the cool-down and the damage factor, and leave the filling to
 * Create; an id of 0 or without a row gives null. ReleaseInstance puts an instance back into the
 * pool that Create draws from.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Makes skill instances from the skill table.</summary>
public static class SkillUtil
{
    private const float MostEnemySlowDown = 0.5f;

    /// <summary>A skill at its row's power, raised by <paramref name="enhance"/>; an enemy's cools slower.</summary>
    public static SkillInstance? CreateInstance(Camp camp, int skillId, float enhance)
    {
        if (Row(skillId) is not { } row)
            return null;
        // Only enemies are slowed: a cool-down of 10 becomes at most 15 for them and stays 10 for
        // others.
        var slowDown = camp == Camp.Enemy ? RandomUtil.Range(0, MostEnemySlowDown) : 0;
        return Create(row, row.Cd * (1 + slowDown), (enhance + 1) * row.PowerFactor * Global.IntToFloat);
    }

    /// <summary>A granted skill, whose damage factor is the grant's alone.</summary>
    public static SkillInstance? CreateInstance(Camp camp, Skill skill)
    {
        if (Row(skill.id) is not { } row)
            return null;
        // A factor of 0 counts as 1, or the skill would get a damage factor of 0.
        if (skill.enhanceFactor == 0)
            skill.enhanceFactor = 1;
        return Create(row, row.Cd, skill.enhanceFactor);
    }

    public static void ReleaseInstance(SkillInstance skill) => BattleObjectPool.Instance.SkillInstancePool.Put(skill);

    public static PassiveSkillConfig[]? GetSkillPassiveSkillList(int skillId) => Row(skillId)?.PassiveSkillParse;

    private static SkillConfigBean? Row(int id) =>
        id == 0 ? null : Table<SkillConfigContainer>().GetDataBean(id, false);

    private static SkillInstance Create(SkillConfigBean row, float cd, float damageFactor)
    {
        var skill = BattleObjectPool.Instance.SkillInstancePool.Get();
        skill.Init(row.Id, row.BaseId, row.Slot, row.CheckCost, row.Cost, row.AddTenacity, cd, damageFactor);
        skill.AnimatorSlot = row.ClipId;
        return skill;
    }
}
