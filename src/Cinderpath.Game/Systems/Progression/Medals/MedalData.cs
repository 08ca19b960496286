namespace Cinderpath.Game.Systems;

/// <summary>A page of medal skills. Each level of a skill is one star of its page.</summary>
public sealed class MedalData(int id, MedalPageBean? row, List<MedalSkillData> skills)
{
    public int MedalId => id;
    public MedalPageBean? MedalCfg => row;

    /// <summary>In the order of their ids.</summary>
    public List<MedalSkillData> SkillDatas => skills;

    /// <summary>Its skills can be raised.</summary>
    public bool UnLock { get; set; }

    /// <summary>It can be worn.</summary>
    public bool IsActivation { get; set; }

    public int ActivationStar => skills.Sum(skill => skill.SkillLevel);
    public int AllStar => skills.Sum(skill => skill.MaxSkillLevel);

    public MedalSkillData? Skill(int skillId) => skills.Find(skill => skill.SkilIId == skillId);
}

/// <summary>One skill of a medal page; level 0 is not yet learned.</summary>
public sealed class MedalSkillData(int id, MedalSkillBean? row, MedalLevelContainer levels)
{
    public int SkilIId => id;
    public MedalSkillBean? SkillCfg => row;
    public int SkillLevel { get; set; }
    public int MaxSkillLevel { get; } = levels.GetMaxLv(id);

    public bool IsMax => SkillLevel >= MaxSkillLevel;
    public MedalLevelBean? LevelCfg => levels.GetLevelCfg(id, SkillLevel);
    public MedalLevelBean? NextLevelCfg => IsMax ? null : levels.GetLevelCfg(id, SkillLevel + 1);
}
