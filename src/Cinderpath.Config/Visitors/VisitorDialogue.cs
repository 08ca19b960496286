namespace Cinderpath.Config;

/// <summary>One line of the talk with a visitor.</summary>
public sealed class VisitorDialogueBean : BaseBean
{
    [Text]
    public int DialogueId { get; init; }

    /// <summary>"dialogue" leads on, "choose" offers the buttons A and B, "end" closes the visit.</summary>
    public string DialogueType { get; init; } = "";

    [RowOf<VisitorDialogueContainer>]
    public int Nextdialogue { get; init; }

    [Text]
    public int AreplyBtnA { get; init; }

    /// <summary>"reward" or "battle".</summary>
    public string AreplyBtnType { get; init; } = "";

    /// <summary>For a battle: its level, and the talks after a win and after a loss.</summary>
    public int[] AreplyBtnValue { get; init; } = [];

    [Text]
    public int BreplyBtnB { get; init; }

    public string BreplyBtnType { get; init; } = "";

    /// <summary>The first entry is the line that button B leads to.</summary>
    [RowOf<VisitorDialogueContainer>]
    public int[] BreplyBtnValue { get; init; } = [];

    public bool IsKnown => DialogueType == "dialogue" || IsChoice || IsEnd;
    public bool IsChoice => DialogueType == "choose";
    public bool IsEnd => DialogueType == "end";
    public bool OffersReward => AreplyBtnType == "reward";
    public bool OffersBattle => AreplyBtnType == "battle";
}

public sealed class VisitorDialogueContainer : BaseDataContainer<VisitorDialogueBean>;
