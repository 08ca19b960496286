using System.Text.Json;

namespace Cinderpath.Config;

/// <summary>A floor of the tower.</summary>
public sealed class ZoneTowerBean : BaseBean
{
    public int FloorIndex { get; init; }

    /// <summary>The stage within the blueprint of the level.</summary>
    public int LevelId { get; init; }

    /// <summary>The spawner groups, read when the battle starts.</summary>
    [Json<JsonElement>]
    public string Spawners { get; init; } = "";

    /// <summary>Pairs of a code and its value.</summary>
    public int[] FinishCondition { get; init; } = [];

    [RowOf<MonsterConfigContainer>]
    public int[] Monsters { get; init; } = [];

    public int EnhanceFactor { get; init; }

    [RowOf<BattleLevelContainer>]
    public int BattleLevelConfigId { get; init; }

    /// <summary>What the drops of the floor hold in total.</summary>
    public int TowerPoints { get; init; }

    [Json<List<RewardItem>>]
    public string FirstReward { get; init; } = "";

    [Json<List<RewardItem>>]
    public string DailyReward { get; init; } = "";

    public List<RewardItem> FirstRewardList { get; private set; } = [];
    public List<RewardItem> DailyRewardList { get; private set; } = [];

    /// <summary>
    /// The most enemies that a report of the floor can count: what each group brings, as often as the group can start,
    /// or the kill count that ends the floor. 0 where groups start each other without end.
    /// </summary>
    public int MostKills { get; private set; }

    /// <summary>
    /// The least time, in milliseconds, in which the floor can be won from its start, as the packer works it out from
    /// its hall and checks it; 0 where nothing bounds it.
    /// </summary>
    public int LeastTime { get; init; }

    public bool EndsBlock => FloorIndex % ZoneTowerContainer.FloorsPerBlock == 0;

    protected override void OnLoaded()
    {
        FirstRewardList = ListOf<RewardItem>(FirstReward);
        DailyRewardList = ListOf<RewardItem>(DailyReward);
        MostKills = KillsOf(Spawners, FinishCondition);
    }

    private const int KillCountCode = 4;

    private static int KillsOf(string spawners, int[] finish)
    {
        var groups = GroupsOf(spawners);
        var spawned = groups.Sum(group => (long)group.Max * Starts(group, groups, []));
        var ending = finish.Chunk(2).FirstOrDefault(pair => pair is [KillCountCode, _]);
        var most = ending is [_, var kills] ? Math.Min(spawned, kills) : spawned;
        return most >= int.MaxValue ? 0 : (int)most;
    }

    /// <summary>A group starts with the fight, and again whenever a cleared group names it.</summary>
    private static long Starts(Group group, List<Group> groups, HashSet<int> asking)
    {
        if (!asking.Add(group.GroupId))
            return int.MaxValue;
        var starts = group.StarSpawn ? 1L : 0;
        foreach (var caller in groups.Where(caller => caller.NextGroup.Contains(group.GroupId)))
            starts = Math.Min(int.MaxValue, starts + Starts(caller, groups, asking));
        asking.Remove(group.GroupId);
        return starts;
    }

    private static List<Group> GroupsOf(string spawners)
    {
        try
        {
            return spawners == "" ? [] : JsonSerializer.Deserialize<List<Group>>(spawners) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>What the bound reads of an entry of <see cref="Spawners"/>.</summary>
    private sealed record Group
    {
        public int GroupId { get; init; }
        public bool StarSpawn { get; init; }
        public int[] NextGroup { get; init; } = [];
        public int Max { get; init; }
    }
}

public sealed class ZoneTowerContainer : BaseDataContainer<ZoneTowerBean>
{
    public const int FloorsPerBlock = 5;

    private Dictionary<int, ZoneTowerBean> floors = [];

    /// <summary>A run starts on the first floor of the block that holds the next floor to clear.</summary>
    public static int StartAfter(int cleared) => Math.Max(cleared, 0) / FloorsPerBlock * FloorsPerBlock + 1;

    public ZoneTowerBean? GetZoneTowerCfgByLayers(int layer) => floors.GetValueOrDefault(layer);

    protected override void OnLoaded() => floors = IndexBy(dataList, row => row.FloorIndex, "floor");
}
