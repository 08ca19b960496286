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

    /// <summary>The kills that a sweep stands for.</summary>
    public int SkillMonsterNum { get; init; }

    /// <summary>The worth of one gold drop.</summary>
    public int Goldvalue { get; init; }

    /// <summary>What a win or a sweep always brings. Like the draws, it is read from the first level.</summary>
    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    /// <summary>The library of <see cref="WeightRewardContainer"/> from which more is drawn, and how often.</summary>
    public int RewardLib { get; init; }
    public int RewardDraws { get; init; }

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

    public List<RewardItem> RewardsList { get; private set; } = [];

    protected override void OnLoaded() => RewardsList = ListOf<RewardItem>(Reward);
}

public sealed class ZonesBattleContainer : BaseDataContainer<ZonesBattleBean>
{
    private Dictionary<int, RandomBuffGroup> allGroup = [];

    public int GetMaxDifflvByType(int type) =>
        dataList.Where(row => row.Type == type).Max(row => (int?)row.DifficultId) ?? 0;

    public ZonesBattleBean? GetZonesBattleCfg(int type, int difflv, int lvid) =>
        dataList.Find(row => row.Type == type && row.DifficultId == difflv && row.LevelId == lvid);

    /// <summary>The row on which the battle of a difficulty starts.</summary>
    public ZonesBattleBean? FirstLevelOf(int type, int difficulty) => GetZonesBattleCfg(type, difficulty, 1);

    public RandomBuffGroup? GetBuffGroup(int groupId) => allGroup.GetValueOrDefault(groupId);

    protected override void OnLoaded() =>
        allGroup = GroupBy(row => row.PassiveSkillLib)
            .ToDictionary(group => group.Key, group => new RandomBuffGroup(group.Key, group.Value));
}
