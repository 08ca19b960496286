/*
 * Lists the mails and opens one beside them. Clicks and buttons only send requests through
 * MailManager; its events then lead to RestPanel, which redraws the details, the list and the
 * buttons from the manager's data. _showDetails holds whether a mail is open, and _rows holds the
 * mails in the order of the cells.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The list of mails, and beside it the one that is open.</summary>
public sealed class EmailPanel : BasePanel
{
    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("list_mail")]
    private readonly ListView _mails = null!;

    [Child("btn_getReward")]
    private readonly Button _deleteRead = null!;

    [Child("btn_getAllReward")]
    private readonly Button _claimAll = null!;

    [Child("btn_onekeyRead")]
    private readonly Button _readAll = null!;

    [Child("MailWindow")]
    private readonly EmailDetailsPanel _details = null!;

    [Child]
    private readonly Controller _showDetails = null!;

    [Child]
    private readonly Controller _noMailshow = null!;

    private readonly KeptOrder<MailInfo> _rows = new(mail => mail.Uuid);

    private static MailManager Mail => Manager<MailManager>();

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton);
        _mails.MakeVirtual();
        _mails.RenderWith<MailItem>(
            (index, cell) =>
            {
                // The open mail is marked only while the details show, since closing them leaves
                // NowShowEmail as it was.
                if (_rows[index] is { } mail)
                    cell.SetData(mail, isOpen: _showDetails.IsOn && mail.Uuid == Mail.NowShowEmail?.Info.Uuid);
            }
        );
        _mails.ItemClicked.Add(click =>
        {
            // The details don't open here but on ReadMailEvent.
            if (_rows[click.Index] is { } mail)
                Mail.OnReqReadEmailMessage(mail.Uuid);
        });
        _deleteRead.Clicked.Add(Mail.OnReqDeleteEmailReadMessage);
        _claimAll.Clicked.Add(Mail.OnReqReceiveAllEmailRewardsMessage);
        _readAll.Clicked.Add(Mail.OnReqReadAllEmailMessage);
        _details.SetCloseFun(() => RestPanel(showDetails: false));

        Mail.ReadMailEvent += WhileOpen(() => RestPanel(showDetails: true));
        // Passing the current switch back redraws everything without opening or closing the
        // details.
        Mail.ReceiveEmailRewardsEvent += WhileOpen(() => RestPanel(_showDetails.IsOn));
        Mail.ReceiveAllEmailRewardsEvent += WhileOpen(() => RestPanel(_showDetails.IsOn));
        // True closes the details; false leaves them as they are.
        Mail.MailInfoChangeEvent += WhileOpen<bool>(isClose => RestPanel(_showDetails.IsOn && !isClose));
    }

    protected override void OnOpenPanel(object? param)
    {
        // The rows are filled anew at each opening, while later redraws have them follow the
        // manager's list.
        _rows.Fill(Mail.MailinfosList);
        RestPanel(showDetails: false);
        _mails.Scroller.ScrollToStart();
    }

    private void RestPanel(bool showDetails)
    {
        // Set before the list is counted, because the cell renderer reads it to mark the open
        // mail.
        _showDetails.IsOn = showDetails;
        if (showDetails && Mail.NowShowEmail is { } mail)
            _details.ShowPanel(mail);
        // The rows must be up to date before Count is set, since cells and clicks look their mail
        // up in them by index.
        _rows.Follow(Mail.MailinfosList);
        _mails.Count = _rows.Count;
        _noMailshow.IsOn = _mails.Count == 0;
        _deleteRead.Enabled = Mail.IsHaveReadMail();
        _claimAll.Enabled = Mail.IsHaveRewards();
        _readAll.Enabled = Mail.IsHaveUnReadMail();
    }
}
