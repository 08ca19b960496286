/*
 * Keeps the sign-in calendar as the server reports it and sends the claims. Both calendar messages
 * go through Rebuild, which joins the server's states with the configured rows. A claim is sent by
 * OnReqSendSignMessage, directly or after an advert, and the day changes when OnClaimed gets the
 * answer. Panels address days by their position in SignList, so its order matters.
 */
using ClaimResult = Message.RespSignMessage.Types.Result;
using DayState = Message.SignInfo.Types.TodaySignInfo;

namespace Cinderpath.Game.Systems;

/// <summary>A day of the sign-in calendar and where it stands.</summary>
public sealed class SignData(SignBean row)
{
    public int SignId => row.Id;
    public SignBean SignCfg => row;
    public DayState IsSign { get; set; }
    /// <summary>
    /// IsHave is the free claim and AdvReceive the second one, for an advert. GetCanSignIndex looks
    /// for the first kind alone, so it can return -1 while IsCanSign is true.
    /// </summary>
    public bool IsClaimable => IsSign is DayState.IsHave or DayState.AdvReceive;
}

/// <summary>The sign-in calendar: each day pays once for free and once more for an advert.</summary>
public sealed class SignManager : BaseSystemManager
{
    public const int ADV_ID = (int)AdvertSlot.SignIn;

    /// <summary>A claim changed a day.</summary>
    public event Callback? SignChangeEvent;

    /// <summary>The server replaced the calendar.</summary>
    public event Callback? RefreshSignEvent;

    /// <summary>By ascending id.</summary>
    public List<SignData> SignList { get; } = [];

    public override void Init()
    {
        Handle<InitSignInfoMessage>(message => Rebuild(message.SignInfos, "收到初始签到信息，协议包含{0}条数据！"));
        Handle<SyncRefreshSignMessage>(message =>
        {
            // The list is rebuilt before the event, so listeners find the new days. The initial
            // message above raises none.
            Rebuild(message.SignInfos, "收到重置签到信息，协议包含{0}条数据！");
            RefreshSignEvent?.Invoke();
        });
        HandleExclusive<ReqSignMessage, RespSignMessage>(OnClaimed);
    }

    public override void LoginIn(bool reInit)
    {
        if (reInit)
            SignList.Clear();
    }

    public bool IsCanSign() => SignList.Exists(day => day.IsClaimable);

    /// <summary>The first day that is free to claim, or -1.</summary>
    public int GetCanSignIndex() => SignList.FindIndex(day => day.IsSign == DayState.IsHave);

    /// <summary>The last day that has been reached.</summary>
    public int GetMaxSignIndex() => Math.Max(0, SignList.FindLastIndex(day => day.IsSign != DayState.UnHave));

    /// <summary>
    /// A free claim passes advId 0; OnShowAdv passes the order that the advert hands to its
    /// callback.
    /// </summary>
    public void OnReqSendSignMessage(int signId, bool isDouble, int advId) =>
        Send(
            new ReqSignMessage
            {
                SignId = signId,
                IsDouble = isDouble,
                AdvId = advId,
            }
        );

    /// <summary>Claims a day's second reward with an advert.</summary>
    public void OnShowAdv(int signId, bool isDouble) =>
        ShowAdvert(ADV_ID, order => OnReqSendSignMessage(signId, isDouble, order), "签到拉取广告失败原因：{0}");

    /// <summary>
    /// An id that is not in the list changes nothing.
    /// </summary>
    public void ChangeSignInfo(SignInfo info) => SignList.Find(day => day.SignId == info.SignId)?.IsSign = info.IsSign;

    private void Rebuild(IList<SignInfo> days, string log)
    {
        LogUtil.LogFormat(log, days.Count);
        SignList.Clear();
        // Sorting by id makes positions follow the calendar, whatever order the server sent.
        foreach (var info in days.OrderBy(day => day.SignId))
        {
            // A day without a configured row is logged and left out, so a position is not always
            // the id minus one: ids 1, 2 and 4 with no row for 2 give day 4 position 1.
            if (Table<SignContainer>().GetDataBean(info.SignId) is { } row)
                SignList.Add(new(row) { IsSign = info.IsSign });
            else
                LogUtil.LogErrorFormat("SignManager Error:找不到配置signId:{0}", info.SignId);
        }
    }

    private void OnClaimed(RespSignMessage answer)
    {
        switch (answer.Result)
        {
            case ClaimResult.Success:
                if (Lacks(answer.Info, answer))
                    break;
                RewardsManager.Instance.ShowRewards(answer.Items);
                // Must come before the event and the report, as both the listeners and
                // GetMaxSignIndex read the list.
                ChangeSignInfo(answer.Info);
                SignChangeEvent?.Invoke();
                // The new state tells which claim was paid: AdvReceive follows the free one, Have
                // the advert. signDays is a position counted from 0, so with the first three days
                // reached it is 2.
                if (answer.Info.IsSign is DayState.AdvReceive or DayState.Have)
                    ReportManager.Instance.Report(
                        answer.Info.IsSign == DayState.Have ? "Reward_Ad_Sign" : "Reward_Free_Sign",
                        new Dictionary<string, string> { ["signDays"] = $"{GetMaxSignIndex()}" }.WithProgressKeys()
                    );
                break;
            case ClaimResult.Finish:
                ShowTip(LanID.AlreadyClaimed);
                break;
            case ClaimResult.Faild:
                LogUtil.LogErrorFormat("领取签到奖励错误：{0}", answer.ErrorLog);
                break;
        }
    }
}
