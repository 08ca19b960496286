namespace Cinderpath.Game.Systems;

/// <summary>A visitor's letter: an exchange of messages and replies.</summary>
public sealed class EmailData
{
    public required int EmailId { get; init; }
    public required EmailState State { get; init; }
    public required VisitorInforBean VisitorInforCfg { get; init; }

    /// <summary>The oldest first.</summary>
    public List<EmailDialogueData> DialogueDataList { get; } = [];
    public EmailOperateType OperateType { get; set; }

    /// <summary>Seconds until the next message, or until the visit.</summary>
    public int Time { get; set; }

    public bool IsVisitorComing => State is EmailState.ComingSoon or EmailState.WaitingForChall;
    public bool AwaitsPlayer => State == EmailState.WaitingForReply && Time <= 0;
}

/// <summary>A message of a letter, and the reply to it: 0 for A, 1 for B.</summary>
public sealed record EmailDialogueData(int dialogueId, int operateId, bool isReplied);

public enum EmailOperateType
{
    None,

    /// <summary>The player has replied, and the visitor has not yet written again.</summary>
    WaitingForReply,
}

/// <summary>The visitor who is calling at the home screen.</summary>
public sealed record NpcData(NpcInfo Info, VisitorVisitBean VisitorVisitCfg, VisitorInforBean VisitorInforCfg);
