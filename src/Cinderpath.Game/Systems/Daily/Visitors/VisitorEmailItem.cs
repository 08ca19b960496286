/*
 * Shows one message of a letter and sends the player's choice of reply. SetData first puts the
 * widget in a blank state, then fills in as much as the table row allows and ends on the page that
 * fits the message. Reply hands the choice to VisitorManager and changes nothing here; the new
 * state shows when SetData runs again.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A visitor's message, with the two replies to choose from or the one that was chosen.</summary>
[Widget("ui://visitor/cell_EmailContent")]
[BindError("VisitorEmailItem Error:Bind Is Null!")]
public sealed class VisitorEmailItem : BoundWidget
{
    /// <summary>
    /// Page numbers of the _state controller, so they must follow the order of its pages.
    /// </summary>
    private const int NothingToAnswer = 0,
        Choosing = 1,
        Answered = 2;

    [Child]
    private readonly Controller _state = null!;

    [Child("HeadButton")]
    private readonly Button _head = null!;

    [Child("text_message")]
    private readonly TextView _message = null!;

    [Child("btn_ReplyA")]
    private readonly Button _replyA = null!;

    [Child("btn_ReplyA/text_replyTime")]
    private readonly Widget _replyATime = null!;

    [Child("btn_ReplyB/text_replyTime")]
    private readonly Widget _replyBTime = null!;

    [Child("btn_ReplyB")]
    private readonly Button _replyB = null!;

    [Child("text_replymessage")]
    private readonly TextView _chosen = null!;

    public EmailData? Edata { get; private set; }
    public EmailDialogueData? DialogueData { get; private set; }

    public void SetData(EmailDialogueData? message, EmailData? letter)
    {
        if (!IsBound)
            return;
        if (message is null || letter is null)
        {
            LogUtil.LogError("VisitorEmailItem data is null!");
            return;
        }
        (DialogueData, Edata) = (message, letter);
        (_head.Icon, _message.Text, _state.Page) = (letter.VisitorInforCfg.Head, "", NothingToAnswer);
        // Without a row the message stays blank, on the page with nothing to answer that was set
        // just above.
        if (Manager<VisitorManager>().GetVisitorMailDialogueCfg(message.dialogueId) is not { } row)
            return;
        _message.Text = LanguageUtil.GetLanFormatStr(row.DialogueId);
        // The last message has a text but no replies to offer, so it keeps that page.
        if (row.IsLast)
            return;
        Offer(_replyA, _replyATime, row.AreplyBtnA, row.Areplytime);
        Offer(_replyB, _replyBTime, row.BreplyBtnB, row.Breplytime);
        // Any value but 0 counts as reply B. The text is also set for an open message, where the
        // page is Choosing.
        _chosen.Text = message.operateId == 0 ? _replyA.Title : _replyB.Title;
        _state.Page = message.isReplied ? Answered : Choosing;
    }

    protected override void SetUp()
    {
        _replyA.Clicked.Add(() => Reply(0));
        _replyB.Clicked.Add(() => Reply(1));
    }

    private static void Offer(Button reply, Widget time, int text, int milliseconds)
    {
        reply.Title = LanguageUtil.GetLanStr(text);
        // The table holds milliseconds and the text is given seconds: 1500 is passed as 1.5.
        time.Text = LanguageUtil.GetLanStr(LanID.LetterReplyTakes, milliseconds / 1000f);
    }

    private void Reply(int choice)
    {
        // Once a reply is accepted the letter is WaitingForReply, and further taps send nothing
        // until a new EmailData replaces it.
        if (Edata is { OperateType: EmailOperateType.None })
            Manager<VisitorManager>().OnReqEmailOperateMessage(Edata.EmailId, choice);
    }
}
