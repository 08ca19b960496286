/*
 * Shows one mail's text, sender, expiry and attachments, and offers to claim them. ShowPanel fills
 * the children and keeps the mail for the claim button, which sends its Uuid to MailManager.
 * Closing is left to the owner through the callback given to SetCloseFun.
 */
namespace Cinderpath.Game.Systems;

/// <summary>An open mail with its attachments.</summary>
[Widget("ui://mail/MailWindow")]
public sealed class EmailDetailsPanel : BoundWidget
{
    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("btn_getAllReward")]
    private readonly Widget _btnGetAllReward = null!;

    [Child("Title")]
    private readonly TextView _subject = null!;

    [Child("Sendername")]
    private readonly TextView _sender = null!;

    [Child]
    private readonly TextView _time = null!;

    [Child("Deletetime")]
    private readonly TextView _expiry = null!;

    [Child("Description")]
    private readonly Container _content = null!;

    [Child("list_Reward")]
    private readonly ListView _attachments = null!;

    [Child("Type")]
    private readonly Controller _type = null!;

    private MailInfo? _mail;
    private Callback? _closeFun;

    public void SetCloseFun(Callback close) => _closeFun = close;

    public void ShowPanel(EmailDetailsInfo info)
    {
        if (!IsBound)
            return;
        var mail = _mail = info.Info;
        (_subject.Text, _content.Text, _time.Text) = (
            MailWords.Title(mail),
            MailWords.Letter(mail),
            TimeCover.TimeToString10(mail.SendeTime)
        );
        // SendId is the id of a language text, and one of 0 or less leaves the sender blank.
        _sender.Text = mail.SendId > 0 ? LanguageUtil.GetLanStr(mail.SendId) : "";
        // ValidityPeriodTime is a moment, not a duration, so the current time is taken off. At 0
        // the mail shows no expiry and this difference goes unused.
        var left = info.ValidityPeriodTime - TimeManager.Instance.Timestamp;
        _expiry.Text = info.ValidityPeriodTime > 0 ? $"有效期{TimeCover.TimeToDay(left)}" : "";
        _attachments.ShowRewards([.. info.Appendix.Select(item => new RewardItem(item.ConfigId, item.Num))]);
        // Without attachments the received flag doesn't matter: page 0. Otherwise 1 is for those
        // still to be claimed and 2 for those received.
        _type.Page = (mail.HasAttachments, mail.IsReceived) switch
        {
            (false, _) => 0,
            (true, false) => 1,
            (true, true) => 2,
        };
    }

    protected override void SetUp()
    {
        // The callback is read at the click, so SetCloseFun may be called after this.
        _closeButton.Clicked.Add(() => _closeFun?.Invoke());
        _btnGetAllReward.Clicked.Add(OnReceiveBtnClcik);
    }

    private void OnReceiveBtnClcik()
    {
        // Nothing is sent before a mail has been shown, or when it has nothing to claim.
        if (_mail is { IsClaimable: true })
            Manager<MailManager>().OnReqReceiveEmailRewardsMessage(_mail.Uuid);
    }
}
