using ClaimResult = Message.RespReceivePushGiftInfoMessage.Types.Result;

namespace Cinderpath.Game.Systems;

/// <summary>The gifts that the server offers for milestones and after battles, and their countdowns.</summary>
public sealed class PushGiftManager : BaseSystemManager
{
    public const int ADV_ID = (int)AdvertSlot.LastingGift;
    public const int ADV_BATTLE_WIN_ID = (int)AdvertSlot.VictoryGift;
    public const int ADV_BATTLE_LOSE_ID = (int)AdvertSlot.DefeatGift;

    private TimerEvent? _timer;

    // The claim on its way, for the analytics event.
    private (int ReceiveNum, int Type, bool IsAdv) _claim;

    /// <summary>The whole list was replaced.</summary>
    public event Callback? PushGiftInfoRefreshEvent;

    /// <summary>The gift of this id was claimed or withdrawn.</summary>
    public event Callback<int>? PushGiftInfoChageEvent;
    public event Callback? TimeTickEvent;

    /// <summary>By ascending id.</summary>
    public List<PushGiftData> Datas { get; } = [];

    public override void Init()
    {
        Handle<RespInitPushGiftInfoMessage>(OnInit);
        Handle<RespRefreshPushGiftInfoMessage>(OnRefresh);
        Handle<RespDeletePushGiftInfoMessage>(message => Withdraw(message.PushGiftId));
        HandleExclusive<ReqReceivePushGiftInfoMessage, RespReceivePushGiftInfoMessage>(OnClaimed);
    }

    public override void LoginIn(bool reInit)
    {
        if (reInit)
            Datas.Clear();
    }

    public PushGiftBean? GetPushGiftCfg(int id) => Table<PushGiftContainer>().GetDataBean(id);

    public PushGiftData? GetPushGiftData(int id) => Datas.Find(gift => gift.pushGiftId == id);

    /// <summary>The first gift that the player has not been shown, or else the first.</summary>
    public PushGiftData? GetBestGift() => Datas.Find(gift => !gift.IsShow) ?? Datas.FirstOrDefault();

    /// <param name="index">0 when there is none.</param>
    public bool IsHavePushGiftType(int type, out int index)
    {
        var found = Datas.FindIndex(gift => gift.cfg.Type == type);
        index = Math.Max(0, found);
        return found >= 0;
    }

    /// <summary>Puts a gift in the place of the one of its kind, or else at the end.</summary>
    public void ChangePushGiftData(PushGiftData data)
    {
        if (IsHavePushGiftType(data.cfg.Type, out var index))
            Datas[index] = data;
        else
            Datas.Add(data);
    }

    public void DeletePushGiftData(int id) => Datas.RemoveAll(gift => gift.pushGiftId == id);

    /// <summary>Claims a gift with an advert of the slot <paramref name="advid"/>.</summary>
    public void OnShowAdv(int id, int advid, int receiveNum, int type) =>
        ShowAdvert(
            advid,
            order => OnReqReceivePushGiftInfoMessage(id, order, receiveNum, type),
            "推送礼包拉取广告失败原因：{0}"
        );

    public void OnReqReceivePushGiftInfoMessage(int id, int advid, int receiveNum, int type)
    {
        if (Send(new ReqReceivePushGiftInfoMessage { PushGiftId = id, AdvId = advid }))
            _claim = (receiveNum, type, advid > 0);
    }

    /// <summary>Starts the countdown afresh: the first second goes a second from now, since the times left count from
    /// the arrival of the list.</summary>
    public void OnChackTick() => TimerEventManager.EverySecond(ref _timer, Tick, TimeType.Scaled);

    public void RemoveTimer() => TimerEventManager.Clear(ref _timer);

    private void OnInit(RespInitPushGiftInfoMessage message)
    {
        Rebuild(message.PushGiftInfos, shown: []);
        if (message.PushGiftInfos.Count > 0)
            OnChackTick();
        else
            RemoveTimer();
        // The home screen may be open, and would offer the gifts that were there before.
        PushGiftInfoRefreshEvent?.Invoke();
    }

    private void OnRefresh(RespRefreshPushGiftInfoMessage message)
    {
        Rebuild(message.PushGiftInfos, [.. Datas.Where(gift => gift.IsShow).Select(gift => gift.pushGiftId)]);
        OnChackTick();
        PushGiftInfoRefreshEvent?.Invoke();
    }

    private void Rebuild(IEnumerable<PushGiftInfo> infos, HashSet<int> shown)
    {
        Datas.Clear();
        foreach (var info in infos.OrderBy(info => info.PushGiftId))
        {
            if (GetPushGiftCfg(info.PushGiftId) is { } row)
                Datas.Add(new(row, info) { IsShow = shown.Contains(row.Id) });
        }
        Datas.RemoveAll(gift => !gift.iscanReceive);
    }

    private void Withdraw(int id)
    {
        DeletePushGiftData(id);
        OnChackTick();
        PushGiftInfoChageEvent?.Invoke(id);
    }

    private void Tick()
    {
        foreach (var gift in Datas)
        {
            if (gift is { HasCountdown: true, endTime: > 0 })
                gift.endTime--;
        }
        TimeTickEvent?.Invoke();
    }

    private void OnClaimed(RespReceivePushGiftInfoMessage answer)
    {
        switch (answer.Result)
        {
            case ClaimResult.Success:
                GiftReport.Send(
                    new() { ["taotieRewardTodayGetTimes"] = $"{_claim.ReceiveNum + 1}" },
                    _claim.Type,
                    _claim.IsAdv
                );
                RewardsManager.Instance.ShowRewards(answer.Items);
                Withdraw(answer.PushGiftId);
                break;
            case ClaimResult.Finish:
                ShowTip(LanID.AlreadyClaimed);
                break;
            case ClaimResult.Faild:
                LogUtil.LogErrorFormat("领取礼包奖励错误：{0}", answer.ErrorLog);
                break;
        }
    }
}
