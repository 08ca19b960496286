/*
 * Shows one mail as a row. SetData keeps the mail in Info, takes title and preview from MailWords,
 * and then sets the open marker, state page and attachment mark.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A row of the mailbox.</summary>
[Widget("ui://mail/MailCell")]
public sealed class MailItem : BoundButton
{
    [Child("Title")]
    private readonly TextView _subject = null!;

    [Child]
    private readonly TextView _time = null!;

    [Child("Description")]
    private readonly TextView _content = null!;

    [Child("MailStatu")]
    private readonly Controller _state = null!;

    [Child]
    private readonly Controller _isOpen = null!;

    [Child("n126")]
    private readonly Widget _attachmentMark = null!;

    public MailInfo? Info { get; private set; }

    public void SetData(MailInfo info, bool isOpen = false)
    {
        if (!IsBound)
            return;
        Info = info;
        (_subject.Text, _content.Text, _time.Text) = (
            MailWords.Title(info),
            MailWords.Preview(info),
            TimeCover.TimeToString10(info.SendeTime)
        );
        _isOpen.IsOn = isOpen;
        // The state's number doubles as the page index, so a value that MailState does not define
        // leaves both page and mark as they were.
        if (Enum.IsDefined(info.State))
            (_state.Page, _attachmentMark.Visible) = ((int)info.State, info.IsClaimable);
    }
}
