namespace Cinderpath.Config;

/// <summary>One message of a letter, with the two replies A and B. Times are in milliseconds.</summary>
public sealed class VisitorMailDialogueBean : BaseBean
{
    [Text]
    public int DialogueId { get; init; }

    /// <summary>"end" and "visit" close the letter, anything else awaits a reply.</summary>
    public string DialogueType { get; init; } = "";

    [Text]
    public int AreplyBtnA { get; init; }

    public string AreplyBtnType { get; init; } = "";

    /// <summary>The message that answers reply A.</summary>
    [RowOf<VisitorMailDialogueContainer>]
    public int AreplyBtnValue { get; init; }
    public int Areplytime { get; init; }

    /// <summary>The visit that a message of the type "visit" announces.</summary>
    [RowOf<VisitorVisitContainer>]
    public int AvisitId { get; init; }

    public int AvisitTime { get; init; }

    [Text]
    public int BreplyBtnB { get; init; }

    public string BreplyBtnType { get; init; } = "";

    [RowOf<VisitorMailDialogueContainer>]
    public int BreplyBtnValue { get; init; }
    public int Breplytime { get; init; }

    [RowOf<VisitorVisitContainer>]
    public int BvisitId { get; init; }

    public int BvisitTime { get; init; }

    public bool AnnouncesVisit => DialogueType == "visit";
    public bool IsLast => AnnouncesVisit || DialogueType == "end";
}

public sealed class VisitorMailDialogueContainer : BaseDataContainer<VisitorMailDialogueBean>;
