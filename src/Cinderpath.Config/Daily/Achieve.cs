namespace Cinderpath.Config;

/// <summary>An achievement.</summary>
public sealed class AchieveBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    [Text]
    public int DescriptionId { get; init; }

    /// <summary>The achievement that comes before it.</summary>
    [RowOf<AchieveContainer>]
    public int Predecessors { get; init; }

    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    public int IsHide { get; init; }

    public List<RewardItem> RewardList { get; private set; } = [];

    protected override void OnLoaded() => RewardList = ListOf<RewardItem>(Reward);
}

public sealed class AchieveContainer : BaseDataContainer<AchieveBean>;
