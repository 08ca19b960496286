namespace Cinderpath.Config;

/// <summary>One level of a zone at one difficulty.</summary>
public sealed class ZonesBattleBean : BaseBean
{
    public int Type { get; init; }
    public int DifficultId { get; init; }

    [RowOf<BattleLevelContainer>]
    public int BattleLevelConfigId { get; init; }

    /// <summary>The level within the battle, from 1.</summary>
    public int LevelId { get; init; }

    /// <summary>In milliseconds.</summary>
    public int BattleTimeLimit { get; init; }

    public int SkillMonsterNum { get; init; }

    /// <summary>The worth of one gold drop.</summary>
    public int Goldvalue { get; init; }

    public int RewardLib { get; init; }

    [RowOf<ItemContainer>]
    public int[] ShowRewards { get; init; } = [];

    public int PassiveSkillTimes { get; init; }

    /// <summary>The chance of a buff drop in 1/10000, and the weight of the row in its group.</summary>
    public int PassiveSkillWeight { get; init; }

    /// <summary>The group of the row.</summary>
    public int PassiveSkillLib { get; init; }

    public int Predecessors { get; init; }
    public int RoleLevel { get; init; }
    public int RolePower { get; init; }
}

public sealed class ZonesBattleContainer : BaseDataContainer<ZonesBattleBean>
{
    private Dictionary<int, RandomBuffGroup> allGroup = [];

    public int GetMaxDifflvByType(int type) =>
        dataList.Where(row => row.Type == type).Max(row => (int?)row.DifficultId) ?? 0;

    public ZonesBattleBean? GetZonesBattleCfg(int type, int difflv, int lvid) =>
        dataList.Find(row => row.Type == type && row.DifficultId == difflv && row.LevelId == lvid);

    public RandomBuffGroup? GetBuffGroup(int groupId) => allGroup.GetValueOrDefault(groupId);

    protected override void OnLoaded() =>
        allGroup = GroupBy(row => row.PassiveSkillLib)
            .ToDictionary(group => group.Key, group => new RandomBuffGroup(group.Key, group.Value));
}
