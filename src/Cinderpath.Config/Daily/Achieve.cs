namespace Cinderpath.Config;

/// <summary>An achievement.</summary>
public sealed class AchieveBean : FeatBean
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

    /// <summary>1 when it stays secret until it is reached.</summary>
    public int IsHide { get; init; }

    public List<RewardItem> RewardList { get; private set; } = [];

    protected override void OnLoaded() => RewardList = ListOf<RewardItem>(Reward);
}

public sealed class AchieveContainer : BaseDataContainer<AchieveBean>;
