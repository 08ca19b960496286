/*
 * Keeps a daily box's gold, diamonds and items; the items arrive as JSON text in Reward, and
 * OnLoaded parses them into FoxDailyItem, which is an empty list until then.
 */
namespace Cinderpath.Config;

/// <summary>The contents of a daily box.</summary>
public sealed class BoxDailyRewardBean : BaseBean
{
    public int GoldNum { get; init; }
    public int DiamondNum { get; init; }
    public int Index { get; init; }

    [Text]
    public int Des { get; init; }

    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    public List<RewardItem> FoxDailyItem { get; private set; } = [];

    protected override void OnLoaded() => FoxDailyItem = ListOf<RewardItem>(Reward);
}

public sealed class BoxDailyRewardContainer : BaseDataContainer<BoxDailyRewardBean>;
