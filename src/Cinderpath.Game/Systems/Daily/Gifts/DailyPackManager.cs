/*
 * Holds the one daily pack on offer and counts its seconds down. The server's init and refresh
 * messages pass through Take to Hold, which replaces id, state and seconds together and restarts
 * the timer; Tick then empties the offer when the seconds run out. A claim is sent directly or
 * after an advert, and its answer comes back to OnClaimed. Init registers the handlers, so no
 * message is taken before it has run.
 */
using ClaimResult = Message.RespReceiveDailyPackInfoMessage.Types.Result;
using PackState = Message.DailyPackInfo.Types.DailyPackState;

namespace Cinderpath.Game.Systems;

/// <summary>The pack that is on offer, and its countdown.</summary>
public sealed class DailyPackManager : BaseSystemManager
{
    public const int ADV_ID = (int)AdvertSlot.DailyPack;

    private TimerEvent? _timer;
    /// <summary>
    /// Kept from the sent claim until its answer, which GiftReport needs to tell an advert claim
    /// from a free one.
    /// </summary>
    private bool _isAdv;

    public event Callback? DailyPackInfoChangeEvent;

    /// <summary>A second of the offer has passed.</summary>
    public event Callback? TiemEvent;

    /// <summary>0 without an offer.</summary>
    public int DailyPackId { get; private set; }
    public PackState DailyPackState { get; private set; }

    /// <summary>The seconds left.</summary>
    public int EndTime { get; private set; }
    /// <summary>
    /// A claimed pack keeps its id and countdown, so the state has to be checked as well as the id.
    /// </summary>
    public bool IsClaimable => DailyPackId >= 1 && DailyPackState == PackState.IsHave;

    public override void Init()
    {
        Handle<RespInitDailyPackInfoMessage>(message => Take(message.PackInfo, "收到每日礼包协议，礼包ID:{0}"));
        Handle<RespRefreshDailyPackInfoMessage>(message =>
        {
            Take(message.PackInfo, "收到每日礼包刷新协议，礼包ID:{0}");
            DailyPackInfoChangeEvent?.Invoke();
        });
        HandleExclusive<ReqReceiveDailyPackInfoMessage, RespReceiveDailyPackInfoMessage>(OnClaimed);
    }

    public override void LoginIn(bool reInit)
    {
        // An id of 0 makes IsClaimable false whatever state is left over, and a timer still
        // running finds EndTime at 0 and does nothing.
        if (reInit)
            DailyPackId = EndTime = 0;
    }

    public DailyGiftBean? GetGiftBean(int id) => Table<DailyGiftContainer>().GetDataBean(id);

    public void OnShowAdv(int id) =>
        ShowAdvert(ADV_ID, order => OnReqReceiveDailyPackInfoMessage(id, order), "每日礼包拉取广告失败原因：{0}");

    public void OnReqReceiveDailyPackInfoMessage(int dailypackid, int advid)
    {
        // An advid of 0 claims without an advert. The flag changes only when Send returns true.
        if (Send(new ReqReceiveDailyPackInfoMessage { DailyPackId = dailypackid, AdvId = advid }))
            _isAdv = advid > 0;
    }

    /// <summary>Starts the countdown afresh, if there is an offer.</summary>
    public void OnChackTick()
    {
        // Cleared before the check, so that an offer without time leaves no old timer running.
        RemoveTimer();
        if (DailyPackId != 0 && EndTime > 0)
            TimerEventManager.EverySecond(ref _timer, Tick, TimeType.Scaled);
    }

    public void RemoveTimer() => TimerEventManager.Clear(ref _timer);

    private void Take(DailyPackInfo? info, string log)
    {
        if (info != null)
            LogUtil.LogFormat(log, info.DailyPackId);
        // A missing pack, or one with no seconds left, becomes an empty message, whose id of 0
        // means no offer.
        Hold(info is { EndTime: > 0 } ? info : new());
    }

    private void Hold(DailyPackInfo offer)
    {
        (DailyPackId, DailyPackState, EndTime) = (offer.DailyPackId, offer.State, offer.EndTime);
        OnChackTick();
    }

    private void Tick()
    {
        if (EndTime <= 0)
            return;
        // From 2 the count drops to 1 and TiemEvent is raised; from 1 it reaches 0, and the
        // emptied offer is announced by DailyPackInfoChangeEvent instead.
        if (--EndTime > 0)
        {
            TiemEvent?.Invoke();
            return;
        }
        Hold(new());
        DailyPackInfoChangeEvent?.Invoke();
    }

    private void OnClaimed(RespReceiveDailyPackInfoMessage answer)
    {
        LogUtil.LogFormat("收到每日礼包领取协议，状态:{0}   奖励数量:{1}", answer.Result, answer.Items.Count);
        switch (answer.Result)
        {
            case ClaimResult.Success:
                RewardsManager.Instance.ShowRewards(answer.Items);
                // Set before the event, whose listeners read IsClaimable again.
                DailyPackState = PackState.Have;
                DailyPackInfoChangeEvent?.Invoke();
                GiftReport.Send([], (int)GiftKind.DailyPack, _isAdv);
                break;
            case ClaimResult.Finish:
                ShowTip(LanID.AlreadyClaimed);
                break;
            case ClaimResult.Faild:
                LogUtil.LogErrorFormat("领取每日礼包错误:{0}", answer.ErrorLog);
                break;
        }
    }
}
