/*
 * Holds the mailbox and keeps it in step with the server. Init registers the handlers: OnMailbox
 * replaces the whole list, while the pushes for added, changed and deleted mails edit it and
 * finish in Changed, which sorts and then notifies. The IsHave queries scan the list on demand, so
 * there are no counters to maintain.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The player's mailbox.</summary>
public sealed partial class MailManager : BaseSystemManager
{
    private readonly List<MailInfo> _mailInfos = [];

    public event Callback? ReadMailEvent;
    public event Callback? ReceiveEmailRewardsEvent;
    public event Callback? ReceiveAllEmailRewardsEvent;

    /// <summary>The list has changed; true tells an open mail to close.</summary>
    public event Callback<bool>? MailInfoChangeEvent;

    /// <summary>In display order.</summary>
    public IReadOnlyList<MailInfo> MailinfosList => _mailInfos;

    /// <summary>The mail that was opened last. Its <c>Info</c> is the list's own entry.</summary>
    public EmailDetailsInfo? NowShowEmail { get; private set; }

    public override void Init()
    {
        Handle<RespInitEmailMessage>(OnMailbox);
        Handle<RespAddEmailMessage>(OnAdded);
        Handle<RespChangeEmailMessage>(OnChanged);
        Handle<RespDeleteEmailMessage>(OnDeleted);
        InitAnswers();
    }

    public override void LoginIn(bool reInit)
    {
        // A login without reInit keeps the mails already held.
        if (reInit)
            _mailInfos.Clear();
    }

    /// <summary>Unread before read, with attachments before without, the newest first.</summary>
    public static int SortEmail(MailInfo a, MailInfo b) =>
        (b.IsUnread, b.HasAttachments, b.SendeTime).CompareTo((a.IsUnread, a.HasAttachments, a.SendeTime));

    public bool IsHaveUnReadMail() => _mailInfos.Exists(mail => mail.IsUnread);

    /// <summary>Whether deleting the read mails would remove any.</summary>
    public bool IsHaveReadMail() => _mailInfos.Exists(mail => !mail.IsUnread && !mail.IsClaimable);

    public bool IsHaveRewards() => _mailInfos.Exists(mail => mail.IsClaimable);

    public bool IsHaveEmail(string uuid, out int index)
    {
        var found = _mailInfos.FindIndex(mail => mail.Uuid == uuid);
        // A miss gives index 0, not -1: FindIndex returns -1, Math.Max lifts it to 0, and the
        // method returns false. Check the result before using the index, since 0 is also a real
        // position.
        index = Math.Max(0, found);
        return found >= 0;
    }

    private void OnMailbox(RespInitEmailMessage message)
    {
        _mailInfos.Clear();
        _mailInfos.AddRange(message.Infos);
        // SortEmail compares b with a, and true ranks above false, so an unread mail precedes a
        // read one however new that is. This path raises no event.
        _mailInfos.Sort(SortEmail);
    }

    private void OnAdded(RespAddEmailMessage message)
    {
        if (Lacks(message.Info, message))
            return;
        AddMailInfo(message.Info);
        // A new mail does not affect the one being read, so that may stay open. The event is
        // raised even if the Uuid was already listed.
        Changed(isClose: false);
    }

    private void OnChanged(RespChangeEmailMessage message)
    {
        if (Lacks(message.Info, message))
            return;
        ChangeMailInfo(message.Info);
        Changed(isClose: true);
    }

    private void OnDeleted(RespDeleteEmailMessage message)
    {
        foreach (var uuid in message.EmailIds)
            DeleteMailInfo(uuid);
        Changed(isClose: true);
    }

    private void Changed(bool isClose)
    {
        _mailInfos.Sort(SortEmail);
        MailInfoChangeEvent?.Invoke(isClose);
    }
}
