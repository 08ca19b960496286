/*
 * Holds a player's mails as they are stored, and builds the messages that show them to the client.
 * What a mail says is set when it is made; afterwards its two flags, read and claimed, record what
 * the player has done, and the rest of its state is worked out from them and the attachments.
 */
namespace Cinderpath.Server;

[StoredAs("MailboxState")]
public sealed class MailboxState
{
    public List<StoredMail> Mails { get; set; } = [];

    /// <summary>The Mail rows that have been sent, whether or not they are still kept.</summary>
    public HashSet<int> Delivered { get; set; } = [];
}

public sealed class StoredMail
{
    public required string Uuid { get; init; }
    public required string Title { get; init; }
    public required string Content { get; init; }

    /// <summary>The text id of the sender's name.</summary>
    public int Sender { get; init; }
    public DateTimeOffset SentAt { get; init; }
    /// <summary>
    /// Null for a mail that doesn't expire; ToDetails sends that as 0.
    /// </summary>
    public DateTimeOffset? ExpiresAt { get; init; }
    public List<RewardItem> Attachments { get; init; } = [];
    public bool IsRead { get; set; }
    public bool IsClaimed { get; set; }

    /// <summary>
    /// False for a mail without attachments, so such a mail can be deleted as soon as it is read.
    /// </summary>
    internal bool IsClaimable => Attachments.Count > 0 && !IsClaimed;

    /// <summary>
    /// Claiming leaves the attachments in the list, so a read mail still shows as AttachmentsRead
    /// afterwards, and IsReceived is what tells that they were taken. The time goes out in whole
    /// seconds, held at the limits of an int instead of wrapping round.
    /// </summary>
    internal MailInfo ToInfo() =>
        new()
        {
            Uuid = Uuid,
            Title = Title,
            Content = Content,
            SendId = Sender,
            SendeTime = int.CreateSaturating(SentAt.ToUnixTimeSeconds()),
            IsReceived = IsClaimed,
            State = (Attachments.Count > 0, IsRead) switch
            {
                (false, false) => MailState.NoAttachmentsUnread,
                (false, true) => MailState.NoAttachmentsRead,
                (true, false) => MailState.AttachmentsUnread,
                (true, true) => MailState.AttachmentsRead,
            },
        };

    internal EmailDetailsInfo ToDetails() =>
        new()
        {
            Info = ToInfo(),
            ValidityPeriodTime = int.CreateSaturating(ExpiresAt?.ToUnixTimeSeconds() ?? 0),
            Appendix = { Attachments.Select(item => new ItemInfo { ConfigId = item.id, Num = item.num }) },
        };
}
