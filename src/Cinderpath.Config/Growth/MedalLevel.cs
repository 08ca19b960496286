/*
 * Finds the levels of a medal skill through a dictionary that groups the rows by Lib when the
 * table loads. Both lookups log an error for a skill that has no group.
 */
namespace Cinderpath.Config;

/// <summary>One level of a medal skill.</summary>
public sealed class MedalLevelBean : BaseBean
{
    [RowOf<MedalSkillContainer>]
    public int Lib { get; init; }

    public int SkillLevel { get; init; }

    [RowOf<PassiveSkillContainer>]
    public int PassiveId { get; init; }

    /// <summary>Gold to reach this level.</summary>
    public int Cost { get; init; }
}

public sealed class MedalLevelContainer : BaseDataContainer<MedalLevelBean>
{
    private Dictionary<int, List<MedalLevelBean>> levelsBySkill = [];

    /// <summary>
    /// Compares SkillLevel itself, so neither row order nor gaps matter: levels 1, 2 and 5 give 5.
    /// </summary>
    public int GetMaxLv(int lib)
    {
        if (levelsBySkill.TryGetValue(lib, out var levels))
            return levels.Max(row => row.SkillLevel);
        Log.Error($"获取技能组：{lib}的最大等级失败");
        return 0;
    }

    /// <summary>
    /// A known skill without the level asked for gives null too, but logs nothing.
    /// </summary>
    public MedalLevelBean? GetLevelCfg(int lib, int lv)
    {
        if (levelsBySkill.TryGetValue(lib, out var levels))
            return levels.Find(row => row.SkillLevel == lv);
        Log.Error($"获取配置表{lib}_{lv}失败");
        return null;
    }

    protected override void OnLoaded() => levelsBySkill = GroupBy(row => row.Lib);
}
