/*
 * Joins the feat columns inherited from FeatBean to what a task pays out; OnLoaded parses the JSON
 * in Reward into RewardList, which is empty until then.
 */
namespace Cinderpath.Config;

/// <summary>A task of the day.</summary>
public sealed class DailyTaskBean : FeatBean
{
    [Text]
    public int DescriptionId { get; init; }

    /// <summary>The activity points it gives.</summary>
    public int Degree { get; init; }

    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    public List<RewardItem> RewardList { get; private set; } = [];

    protected override void OnLoaded() => RewardList = ListOf<RewardItem>(Reward);
}

public sealed class DailyTaskContainer : BaseDataContainer<DailyTaskBean>;
