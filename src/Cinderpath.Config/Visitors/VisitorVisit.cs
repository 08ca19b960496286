namespace Cinderpath.Config;

/// <summary>A visit at the home screen.</summary>
public sealed class VisitorVisitBean : BaseBean
{
    [RowOf<VisitorInforContainer>]
    public int VisitorInfor { get; init; }

    [RowOf<VisitorDialogueContainer>]
    public int FirstDialogue { get; init; }

    public int WinDialogue { get; init; }
    public int FailDialogue { get; init; }

    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    /// <summary>The battle that must be won for the reward; 0 if it is a gift.</summary>
    [RowOf<BattleLevelContainer>]
    public int Battle { get; init; }

    public List<RewardItem> RewardList { get; private set; } = [];

    protected override void OnLoaded() => RewardList = ListOf<RewardItem>(Reward);
}

public sealed class VisitorVisitContainer : BaseDataContainer<VisitorVisitBean>;
