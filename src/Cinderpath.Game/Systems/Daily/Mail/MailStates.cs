namespace Cinderpath.Game.Systems;

/// <summary>What a mail's state and its claim say about it.</summary>
public static class MailStates
{
    extension(MailInfo mail)
    {
        public bool IsUnread => mail.State is MailState.NoAttachmentsUnread or MailState.AttachmentsUnread;
        public bool HasAttachments => mail.State is MailState.AttachmentsUnread or MailState.AttachmentsRead;
        public bool IsClaimable => mail.HasAttachments && !mail.IsReceived;
    }
}
