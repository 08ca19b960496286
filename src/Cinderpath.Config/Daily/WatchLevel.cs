namespace Cinderpath.Config;

/// <summary>A level of the track that watching advertisements climbs.</summary>
public sealed class WatchLevelBean : BaseBean
{
    public int WatchLevel { get; init; }

    /// <summary>The points that the next level takes.</summary>
    public int WatchPoint { get; init; }

    [Text]
    public int DescriptionId { get; init; }

    /// <summary>The daily reward.</summary>
    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    public int EnergyLimit { get; init; }

    /// <summary>The gift for reaching the level.</summary>
    [Json<List<RewardItem>>]
    public string WatchLevelGift { get; init; } = "";

    /// <summary>The advertisements a day that earn the privilege.</summary>
    public int NeedWatchNum { get; init; }

    public List<RewardItem> RewardsList { get; private set; } = [];
    public List<RewardItem> LvRewardsList { get; private set; } = [];

    protected override void OnLoaded()
    {
        RewardsList = ListOf<RewardItem>(Reward);
        LvRewardsList = ListOf<RewardItem>(WatchLevelGift);
    }
}

public sealed class WatchLevelContainer : BaseDataContainer<WatchLevelBean>
{
    public int MaxLv => dataList.Max(row => (int?)row.WatchLevel) ?? 0;

    public WatchLevelBean? GetCfgByLv(int lv) => dataList.Find(row => row.WatchLevel == lv);

    /// <summary>
    /// The points that rising from a level takes, or null where it cannot rise: without a row for it or for the level
    /// above. The client offers the rise by it and the server grants it.
    /// </summary>
    public int? PointsToRise(int lv) => GetCfgByLv(lv + 1) is null ? null : GetCfgByLv(lv)?.WatchPoint;
}
