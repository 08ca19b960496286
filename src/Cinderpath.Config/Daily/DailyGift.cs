namespace Cinderpath.Config;

/// <summary>A daily pack.</summary>
public sealed class DailyGiftBean : BaseBean
{
    /// <summary>A day offers the packs of the lowest library first.</summary>
    public int PackageLib { get; init; }

    /// <summary>How often a day it can be offered.</summary>
    public int MaxCount { get; init; }

    /// <summary>1 when it is claimed by watching an advertisement.</summary>
    public int NeedAd { get; init; }

    public int Weight { get; init; }

    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    /// <summary>The seconds that it stays on offer; 0 for the rest of the day.</summary>
    public int ExhibitionTime { get; init; }

    [Icon]
    public string TitleIcon { get; init; } = "";

    /// <summary>The rewards, ordered by item id.</summary>
    public List<RewardItem> Rewards { get; private set; } = [];

    public static int Sort(RewardItem item1, RewardItem item2) => item1.id.CompareTo(item2.id);

    protected override void OnLoaded() => (Rewards = ListOf<RewardItem>(Reward)).Sort(Sort);
}

public sealed class DailyGiftContainer : BaseDataContainer<DailyGiftBean>;
