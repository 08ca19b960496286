namespace Cinderpath.Config;

/// <summary>A goal on the road of growth.</summary>
public sealed class GrowthGoalBean : BaseBean
{
    [Text]
    public int DescriptionId { get; init; }

    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    public int IsVideoDouble { get; init; }

    public List<RewardItem> RewardsList { get; private set; } = [];

    protected override void OnLoaded() => RewardsList = ListOf<RewardItem>(Reward);
}

public sealed class GrowthGoalContainer : BaseDataContainer<GrowthGoalBean>;
