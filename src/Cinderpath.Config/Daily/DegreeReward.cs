namespace Cinderpath.Config;

/// <summary>A box on the activity bar. Rows ascend by activity.</summary>
public sealed class DegreeRewardBean : BaseBean
{
    /// <summary>The activity that opens it.</summary>
    public int Degree { get; init; }

    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    public List<RewardItem> rewardItems { get; private set; } = [];

    protected override void OnLoaded() => rewardItems = ListOf<RewardItem>(Reward);
}

public sealed class DegreeRewardContainer : BaseDataContainer<DegreeRewardBean>;
