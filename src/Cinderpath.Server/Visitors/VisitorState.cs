namespace Cinderpath.Server;

[StoredAs("VisitorState")]
public sealed class VisitorState
{
    public List<Letter> Letters { get; set; } = [];

    /// <summary>The letter whose writer is at the door. Visitors call one at a time.</summary>
    internal Letter? Caller => Letters.Find(letter => letter.Stage == LetterStage.Calling);
}

public enum LetterStage
{
    AwaitsReply,
    AwaitsMessage,
    Travelling,
    Calling,
    Finished,
}

/// <summary>A VisitorMailDialogue row that is done with, and the reply to it.</summary>
public sealed record PastMessage(int Id, DateTimeOffset At, int Reply = 0);

/// <summary>How far the exchange of one VisitorMail row has come.</summary>
public sealed class Letter
{
    public required int Id { get; init; }
    public LetterStage Stage { get; set; }
    public List<PastMessage> Past { get; set; } = [];

    /// <summary>The VisitorMailDialogue row that awaits a reply, or that is on its way.</summary>
    public int Message { get; set; }

    /// <summary>The VisitorVisit row that the exchange has led to.</summary>
    public int Visit { get; set; }

    /// <summary>When the message or the visitor arrives.</summary>
    public DateTimeOffset DueAt { get; set; }

    internal NpcInfo ToVisit() => new() { EmailId = Id, VisitorVisitId = Visit };

    internal EmailInfo ToInfo(Player player) =>
        new()
        {
            EmailId = Id,
            State = Stage switch
            {
                LetterStage.Travelling => EmailState.ComingSoon,
                LetterStage.Calling => EmailState.WaitingForChall,
                LetterStage.Finished => EmailState.Finish,
                _ => EmailState.WaitingForReply,
            },
            NowDialogueId = Stage == LetterStage.AwaitsReply ? Message : 0,
            WaitTime = player.SecondsUntil(DueAt),
            CompleteDialogueInfos =
            {
                Past.Select(past => new CompletedDialogueInfo
                {
                    DialogueId = past.Id,
                    OperateId = past.Reply,
                    Time = int.CreateSaturating(past.At.ToUnixTimeSeconds()),
                }),
            },
        };
}
