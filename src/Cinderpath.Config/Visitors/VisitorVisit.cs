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
}

public sealed class VisitorVisitContainer : BaseDataContainer<VisitorVisitBean>;
