/*
 * Sends the player's mail requests and applies the server's answers. The OnReq methods just send;
 * the list changes when the answer reaches the handler that InitAnswers registered, which Init
 * calls. On success, a handler first brings the data up to date and then raises an event, so
 * listeners read the new state. Refusals end in a log entry or a tip and leave the list alone.
 */
using ClaimAllResult = Message.RespReceiveAllEmailRewardsMessage.Types.Result;
using ClaimResult = Message.RespReceiveEmailRewardsMessage.Types.Result;
using DeleteResult = Message.RespDeleteEmailReadMessage.Types.Result;
using ReadResult = Message.RespReadEmailMessage.Types.Result;

namespace Cinderpath.Game.Systems;

// Reading, claiming and deleting.
public sealed partial class MailManager
{
    public void OnReqReadEmailMessage(string uuid) => Send(new ReqReadEmailMessage { Uuid = uuid });

    public void OnReqReceiveEmailRewardsMessage(string uuid) => Send(new ReqReceiveEmailRewardsMessage { Uuid = uuid });

    public void OnReqReceiveAllEmailRewardsMessage() => Send(new ReqReceiveAllEmailRewardsMessage());

    public void OnReqDeleteEmailReadMessage() => Send(new ReqDeleteEmailReadMessage());

    public void OnReqReadAllEmailMessage() => Send(new ReqReadAllEmailMessage());

    /// <summary>
    /// Tells the player the outcome without touching the list. Mails leave it through OnDeleted,
    /// which gets their ids in a message of its own.
    /// </summary>
    private static void OnReadDeleted(RespDeleteEmailReadMessage answer)
    {
        if (answer.Result == DeleteResult.Success)
            ShowTip(LanID.ReadMailDeleted);
        else if (answer.Result == DeleteResult.Faild)
            LogUtil.LogErrorFormat("一键删除错误:{0}", answer.ErrorLog);
    }

    private void InitAnswers()
    {
        HandleExclusive<ReqReadEmailMessage, RespReadEmailMessage>(OnRead);
        HandleExclusive<ReqReceiveEmailRewardsMessage, RespReceiveEmailRewardsMessage>(OnClaimed);
        HandleExclusive<ReqReceiveAllEmailRewardsMessage, RespReceiveAllEmailRewardsMessage>(OnAllClaimed);
        HandleExclusive<ReqDeleteEmailReadMessage, RespDeleteEmailReadMessage>(OnReadDeleted);
        Handle<RespReadAllEmailMessage>(OnAllRead);
    }

    private void OnRead(RespReadEmailMessage answer)
    {
        switch (answer.Result)
        {
            case ReadResult.Success:
                // The ?. lets one check cover both a missing detail and a detail without its mail.
                if (Lacks(answer.Info?.Info, answer))
                    break;
                NowShowEmail = answer.Info;
                // The same object goes into NowShowEmail and the list, so a later change to one
                // shows in the other.
                ChangeMailInfo(answer.Info.Info);
                // A mail that was unread now ranks behind the unread ones, so the list is sorted
                // before listeners redraw it.
                _mailInfos.Sort(SortEmail);
                ReadMailEvent?.Invoke();
                break;
            case ReadResult.NotEmail:
                LogUtil.LogError("没有这封邮件！");
                break;
            case ReadResult.Faild:
                LogUtil.LogErrorFormat("邮件详情错误:{0}", answer.ErrorLog);
                break;
        }
    }

    private void OnClaimed(RespReceiveEmailRewardsMessage answer)
    {
        switch (answer.Result)
        {
            case ClaimResult.Success:
                // Marks the mail as claimed before the event, and just when it is the one shown
                // last; another Uuid changes nothing.
                ChangeEmailDetailsInfo(answer.Uuid);
                RewardsManager.Instance.ShowRewards(answer.Items);
                ReceiveEmailRewardsEvent?.Invoke();
                break;
            case ClaimResult.NoAttachment:
                LogUtil.LogError("当前领取的邮件没有附件！");
                break;
            case ClaimResult.Received:
                ShowTip(LanID.AlreadyClaimed);
                break;
            case ClaimResult.Faild:
                LogUtil.LogErrorFormat("当前领取的邮件错误:{0}", answer.ErrorLog);
                break;
            case ClaimResult.BagFull:
                ShowTip(LanID.NoRoomForAttachments);
                break;
        }
    }

    private void OnAllClaimed(RespReceiveAllEmailRewardsMessage answer)
    {
        switch (answer.Result)
        {
            case ClaimAllResult.Success:
                RewardsManager.Instance.ShowRewards(answer.Items);
                // No sort follows, because SortEmail looks at state and time but not at
                // IsReceived, so the order still holds.
                ChangeAllMailReceivedState();
                ReceiveAllEmailRewardsEvent?.Invoke();
                break;
            case ClaimAllResult.Faild:
                LogUtil.LogErrorFormat("一键领取奖励错误:{0}", answer.ErrorLog);
                break;
            case ClaimAllResult.BagFull:
                ShowTip(LanID.NoRoomForAttachments);
                break;
        }
    }

    private void OnAllRead(RespReadAllEmailMessage answer)
    {
        // Any other result is dropped without a log entry or tip.
        if (answer.Result != RespReadAllEmailMessage.Types.Result.Success)
            return;
        ChangeAllMailReadState();
        // Reading changes the sort key, so this goes through Changed, which sorts before it raises
        // the event.
        Changed(isClose: true);
    }
}
