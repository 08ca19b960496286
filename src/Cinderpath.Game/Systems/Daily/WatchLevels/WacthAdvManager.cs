namespace Cinderpath.Game.Systems;

/// <summary>The level that watching adverts has earned, its rewards, and whether today's adverts are free.</summary>
public sealed partial class WacthAdvManager : BaseSystemManager
{
    public const int ADV_ID = (int)AdvertSlot.WatchLevelGift;

    public event Callback? WacthInfoChangeEvent;

    /// <summary>A level's gift was claimed.</summary>
    public event Callback? WacthLvRewardsEvent;

    /// <summary>Today's count or the privilege changed.</summary>
    public event Callback? WacthAdvNumChangeEvent;

    /// <summary>Null until the server has told.</summary>
    public WatchInfo? watchInfo { get; private set; }

    /// <summary>The level that the player has.</summary>
    public int WatchLevel => watchInfo?.Level ?? 0;

    /// <summary>The highest level whose gift is claimed.</summary>
    public int WatchLv { get; private set; }

    /// <summary>The adverts watched today.</summary>
    public int WatchAdvNum { get; private set; }
    public bool AdvFreeBuff { get; private set; }

    /// <summary>The page of an advert button's controller "Type": 1, or 2 while adverts are free.</summary>
    public int AdvertButtonPage => AdvFreeBuff ? 2 : 1;

    public bool CanLevelUp =>
        watchInfo is { } info
        && Table<WatchLevelContainer>().PointsToRise(info.Level) is { } points
        && info.Exp >= points;
    public bool HasLevelGift => !IsMaxLv(WatchLv) && WatchLevel > WatchLv;

    public override void Init()
    {
        Handle<RespInitWatchInfoMessage>(Take);
        Handle<RespChangeWatchInfoMessage>(message =>
        {
            watchInfo = message.Info ?? watchInfo;
            WacthInfoChangeEvent?.Invoke();
        });
        Handle<RespRefreshWatchInfoMessage>(_ => OnNewDay());
        Handle<RespWatchAdvNumMessage>(message =>
        {
            (WatchAdvNum, AdvFreeBuff) = (message.WatchAdvNum, message.AdvFreeBuff);
            WacthAdvNumChangeEvent?.Invoke();
        });
        HandleExclusive<ReqReceiveWatchRewardsMessage, RespReceiveWatchRewardsMessage>(OnDailyClaimed);
        HandleExclusive<ReqWatchLevelUpMessage, RespWatchLevelUpMessage>(OnLevelUp);
        HandleExclusive<ReqReceiveWatchLvRewardsMessage, RespReceiveWatchLvRewardsMessage>(OnGiftClaimed);
    }

    public override void LoginIn(bool reInit)
    {
        if (reInit)
            Take(new());
    }

    public WatchLevelBean? GetWatchCfg(int lv) => Table<WatchLevelContainer>().GetCfgByLv(lv);

    public bool IsMaxLv(int lv) => lv >= Table<WatchLevelContainer>().MaxLv;

    /// <summary>The figure that analytics events carry: the daily adverts of every level reached, plus the points.</summary>
    public int GetAllAdvNum() =>
        watchInfo is { } info
            ? info.Exp
                + Table<WatchLevelContainer>()
                    .dataList.Where(row => row.WatchLevel <= info.Level)
                    .Sum(row => row.NeedWatchNum)
            : 0;

    public bool IsHaveRewards() => watchInfo != null && (watchInfo.IsReceive || HasLevelGift || CanLevelUp);

    public void OnReqReceiveWatchRewardsMessage() => Send(new ReqReceiveWatchRewardsMessage());

    public void OnReqWatchLevelUpMessage() => Send(new ReqWatchLevelUpMessage());

    public void OnReqReceiveWatchLvRewardsMessage(int lvid, int advid) =>
        Send(new ReqReceiveWatchLvRewardsMessage { Lvid = lvid, AdvId = advid });

    /// <summary>Claims the lowest unclaimed level's gift with an advert.</summary>
    public void OnShowAdv() =>
        ShowAdvert(
            ADV_ID,
            order => OnReqReceiveWatchLvRewardsMessage(WatchLv + 1, order),
            "领取额外等级奖励拉取广告失败原因：{0}"
        );

    private void Take(RespInitWatchInfoMessage state) =>
        (watchInfo, WatchLv, WatchAdvNum, AdvFreeBuff) = (state.Info, state.LvId, state.WatchAdvNum, state.AdvFreeBuff);

    private void OnNewDay()
    {
        if (watchInfo == null)
            return;
        (watchInfo.ShowNum, watchInfo.IsReceive, WatchAdvNum, AdvFreeBuff) = (0, true, 0, false);
        WacthInfoChangeEvent?.Invoke();
        WacthAdvNumChangeEvent?.Invoke();
    }
}
