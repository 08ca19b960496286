namespace Cinderpath.Game.Net;

/// <summary>Shows rewarded adverts, one at a time. The server grants each showing an order, which pays for one reward.</summary>
public sealed partial class AdManager : BaseSystemManager
{
    private const int NoOrder = -1;
    private const float CouponDelay = 0.1f;
    private const float StaleAfter = 60;
    private const string NoAdvert = "暂无可观看广告，请稍后再试！";
    private const string LoadFaild = "广告加载失败!";

    private Showing? _current;

    public override void Init()
    {
        Handle<InitAdvertiseMessage>(OnAdvertises);
        HandleExclusive<ReqClientStartPullAdMessage, RespClientStartPullAdMessage>(OnStartAnswered);
        HandleExclusive<ReqClientAdFinishMessage, RespClientAdFinishMessage>(OnFinishAnswered);
        NetWorkManager.Instance.ExclusiveMessageTimeOutEvent += OnTimeOut;
    }

    public override void LoginIn(bool reInit)
    {
        if (reInit)
            _configDic.Clear();
        if (_current is null)
            return;
        // The login has taken the mask away, also from a video that still plays or a start still to be answered:
        // the answer, its time-out or the next drop ends the showing.
        UIManager.Instance.OpenAsyncMaskPanel();
        if (_current.IsReported)
            ReqAdPlayFinished(_current.PlayEnd);
    }

    // Otherwise the next account to log in would report this one's order.
    public override void LoginOut() => ClearCurAd();

    /// <summary>
    /// Shows the advert of a slot. <paramref name="onFinished"/> gets the order id and whether it was watched to the
    /// end; <paramref name="onFailded"/> gets a text for the player. A failure to report the end may be
    /// followed by the finish, when the report gets through after a reconnect.
    /// </summary>
    public void ShowAdId(int indexId, Callback<int, bool>? onFinished, Callback<string>? onFailded)
    {
        if (_current is { } busy)
        {
            LogUtil.LogErrorFormat("curAdId {0} can not play other!", busy.Slot.index);
            onFailded?.Invoke("观看广告过于频繁，请稍后再试！");
            if (FrameClock.RealTime - busy.AskedAt >= StaleAfter)
                ClearCurAd();
        }
        else if (!_configDic.TryGetValue(indexId, out var slot))
        {
            LogUtil.LogErrorFormat("Adconfi by indexId {0} not exists!", indexId);
            onFailded?.Invoke(NoAdvert + "!");
        }
        else if (slot.limit > 0)
        {
            LogUtil.LogErrorFormat("Adconfi by indexId {0} time limit {1}!", indexId, slot.limit);
            onFailded?.Invoke(NoAdvert);
        }
        else
        {
            Report("Ad_Pull", slot);
            _current = new Showing(slot, FrameClock.RealTime) { OnFinished = onFinished, OnFailded = onFailded };
            UIManager.Instance.OpenAsyncMaskPanel();
            if (!Send(new ReqClientStartPullAdMessage { AdIndex = indexId }))
                Fail(LoadFaild);
        }
    }

    private void OnStartAnswered(RespClientStartPullAdMessage answer)
    {
        if (_current is not { } showing)
        {
            LogUtil.LogWarning("receive respClientStartPullAd  but Curconfig is null!");
            ClearCurAd();
        }
        else if (answer.Result != RespClientStartPullAdMessage.Types.Result.Success)
        {
            LogUtil.LogWarningFormat("Report pullAd Faild by result {0}", answer.Result);
            Report("Ad_Pull_Faild", showing.Slot, answer.Result.ToString());
            Fail(answer.Result.ToString());
        }
        else
        {
            showing.OrderId = answer.OrderId;
            if (answer.Coupon)
                TimerEventManager.Instance.Add(CouponDelay, () => OnAdShowFinished(true), TimeType.Unscaled);
            else
                PlatformUtil.ShowAd(CurChannelAd(showing.Slot), OnAdShowFinished, OnShowAdErrored);
        }
    }

    /// <summary>Ends the showing before telling the caller, who may start the next one at once.</summary>
    private void Fail(string text)
    {
        var tell = _current?.OnFailded;
        ClearCurAd();
        tell?.Invoke(text);
    }

    private void ClearCurAd()
    {
        _current = null;
        UIManager.Instance.CloseAsyncMaskPanel();
    }

    /// <summary>The advert in progress.</summary>
    private sealed record Showing(AdConfig Slot, float AskedAt)
    {
        public int OrderId { get; set; } = NoOrder;
        public bool PlayEnd { get; set; }

        /// <summary>The finish report has been made, and is made again after each login until it is answered.</summary>
        public bool IsReported { get; set; }
        public Callback<int, bool>? OnFinished { get; set; }
        public Callback<string>? OnFailded { get; set; }
    }
}
