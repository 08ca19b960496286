namespace Cinderpath.Config;

/// <summary>A goal on the road of growth.</summary>
public sealed class GrowthGoalBean : FeatBean
{
    [Text]
    public int DescriptionId { get; init; }

    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    /// <summary>1 when an advert brings the reward a second time.</summary>
    public int IsVideoDouble { get; init; }

    public List<RewardItem> RewardsList { get; private set; } = [];

    protected override void OnLoaded() => RewardsList = ListOf<RewardItem>(Reward);
}

public sealed class GrowthGoalContainer : BaseDataContainer<GrowthGoalBean>;
