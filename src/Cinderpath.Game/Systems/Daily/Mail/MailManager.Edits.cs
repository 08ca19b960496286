/*
 * Edits the list in place, matching mails by Uuid: a known mail is not added twice, and a change
 * to an unknown one is dropped.
 */
namespace Cinderpath.Game.Systems;

// What answers and pushes do to the list. Their handlers sort it afterwards.
public sealed partial class MailManager
{
    private void AddMailInfo(MailInfo info)
    {
        if (!IsHaveEmail(info.Uuid, out _))
            _mailInfos.Add(info);
    }

    private void ChangeMailInfo(MailInfo info)
    {
        if (IsHaveEmail(info.Uuid, out var index))
            _mailInfos[index] = info;
    }

    private void DeleteMailInfo(string uuid) => _mailInfos.RemoveAll(mail => mail.Uuid == uuid);

    private void ChangeEmailDetailsInfo(string uuid)
    {
        // OnRead puts one object in both the list and NowShowEmail, so the row sees this flag
        // while both hold it.
        if (NowShowEmail?.Info.Uuid == uuid)
            NowShowEmail.Info.IsReceived = true;
    }

    /// <summary>
    /// The |= keeps a claim that is already recorded.
    /// </summary>
    private void ChangeAllMailReceivedState() => _mailInfos.ForEach(mail => mail.IsReceived |= mail.HasAttachments);

    private void ChangeAllMailReadState()
    {
        foreach (var mail in _mailInfos.Where(mail => mail.IsUnread))
            mail.State = mail.HasAttachments ? MailState.AttachmentsRead : MailState.NoAttachmentsRead;
    }
}
