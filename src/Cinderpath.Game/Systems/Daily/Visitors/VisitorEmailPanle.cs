/*
 * Switches between two views by the selected letter: null shows the groups, and a letter shows its
 * messages. Show draws both, and the groups, the cancel button and the manager's letter events all
 * lead to it. The tick takes the shorter way through RestTalkState, which rewrites just the state
 * line.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The visitors' letters in their groups, or one letter's exchange.</summary>
[BindError("VisitorEmailPanel Error: Bind is null !")]
public sealed class VisitorEmailPanle : BasePanel
{
    [Child("btn_cancel")]
    private readonly Widget _btnCancel = null!;

    [Child("btn_closeView")]
    private readonly Widget _btnCloseView = null!;

    /// <summary>
    /// The order counts: a group's place here is the index that Init receives, from 0 to 2.
    /// </summary>
    private static readonly ChildList<VisitorTypeItem> Groups = new()
    {
        "Visitor_willbecoming",
        "Visitor_VisitorEmail",
        "Visitor_VisitorDone",
    };

    [Child("pageControl")]
    private readonly Controller _showsLetter = null!;

    [Child]
    private readonly Controller _noEmailShow = null!;

    [Child("text_EmailNum")]
    private readonly TextView _letterCount = null!;

    [Child("text_visitorName")]
    private readonly TextView _name = null!;

    [Child("text_letterNum")]
    private readonly TextView _messageCount = null!;

    [Child("text_stateTips")]
    private readonly TextView _stateLine = null!;

    [Child("list_Content")]
    private readonly ListView _messages = null!;

    private VisitorTypeItem[] _groups = [];
    private EmailData? _selectData;

    private static VisitorManager Visitors => Manager<VisitorManager>();

    protected override void OnCreatPanel()
    {
        CloseOn(_btnCloseView);
        OnClick(_btnCancel, () => Show(null));
        _groups = Groups.In(panelObj);
        foreach (var (index, group) in _groups.Index())
            group.Init(index, Show);
        // Rows read _selectData when they are drawn, so Show must set it before it sets the count.
        _messages.RenderWith<VisitorEmailItem>(
            (index, row) => row.SetData(_selectData?.DialogueDataList[index], _selectData)
        );

        // The letter that changed may not be the open one, so the argument is dropped and the
        // whole panel redrawn.
        Visitors.RefreshEmailViewEvent += WhileOpen<EmailData>(_ => Redraw());
        Visitors.EmailOperateChangeEvent += WhileOpen(Redraw);
        Visitors.TimeTickEvent += WhileOpen(RestTalkState);
    }

    protected override void OnOpenPanel(object? param) => Show(null);

    protected override void OnClosePanel() => _selectData = null;

    /// <summary>
    /// Picks the text of the state line from the newest message, or null for none. For example, a
    /// newest message that has its reply, in a letter still WaitingForReply with Time 90, gives
    /// LetterAnswerIn; at Time 0 it gives null, unless its row is marked IsLast.
    /// </summary>
    private static int? StateTextOf(EmailData letter)
    {
        if (letter.DialogueDataList is not [.., var last])
            return null;
        if (!last.isReplied)
            return letter.OperateType == EmailOperateType.None ? LanID.LetterAwaitsReply : LanID.LetterAnswerIn;
        if (Visitors.GetVisitorMailDialogueCfg(last.dialogueId) is not { } message)
            return null;
        if (letter.State == EmailState.WaitingForReply)
            return message.IsLast || letter.Time > 0 ? LanID.LetterAnswerIn : null;
        // Outside the exchange there is something to announce only if the talk reached its last
        // message and the visitor is still to come.
        if (!message.IsLast || !letter.IsVisitorComing)
            return null;
        if (letter.Time > 0)
            return LanID.VisitorComesIn;
        // The time has run out: the visitor is here if the current visit belongs to this letter,
        // and otherwise waits for another visit to end or this one to begin.
        return Visitors.NpcData?.Info.EmailId == letter.EmailId ? LanID.VisitorIsHere : LanID.VisitorWaitsOutside;
    }

    /// <summary>The server replaces a letter whole, so the open one is fetched again.</summary>
    private void Redraw() => Show(_selectData is null ? null : Visitors.GetDataByEmailId(_selectData.EmailId));

    private void Show(EmailData? letter)
    {
        _selectData = letter;
        _showsLetter.IsOn = letter is not null;
        _noEmailShow.IsOn = Visitors.EmailNum == 0;
        _letterCount.Text = LanguageUtil.GetLanStr(LanID.LetterCount, Visitors.EmailNum);
        Array.ForEach(_groups, group => group.RestShow());

        _messages.Count = letter?.DialogueDataList.Count ?? 0;
        _messages.Scroller.ScrollToEnd();
        _messageCount.Text = LanguageUtil.GetLanStr(LanID.LetterMessageCount, _messages.Count);
        _name.Text = letter is null ? "" : LanguageUtil.GetLanStr(letter.VisitorInforCfg.NameId);
        RestTalkState();
    }

    /// <summary>
    /// Runs on each tick, so the time in the line follows the letter's countdown. With no letter or
    /// no text the line is cleared.
    /// </summary>
    private void RestTalkState() =>
        _stateLine.Text =
            _selectData is { } letter && StateTextOf(letter) is { } text
                ? LanguageUtil.GetLanStr(text, TimeCover.TimeToString11(letter.Time))
                : "";
}
