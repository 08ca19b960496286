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

    public bool EndsBlock => FloorIndex % ZoneTowerContainer.FloorsPerBlock == 0;

    protected override void OnLoaded()
    {
        FirstRewardList = ListOf<RewardItem>(FirstReward);
        DailyRewardList = ListOf<RewardItem>(DailyReward);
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
