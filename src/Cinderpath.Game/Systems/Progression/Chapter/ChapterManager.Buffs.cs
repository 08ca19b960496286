/*
 * Holds the two buffs as the server last reported them and counts their time down locally.
 * InitBuffs registers the handlers, and each change message replaces a whole buff and raises its
 * event. GameStart starts the one-second timer that drives Tick; a login that reinitialises clears
 * both buffs and stops it. Inspire is asked for in two steps, advert first and then the request
 * with its order id.
 */
namespace Cinderpath.Game.Systems;

// Two timed buffs help in a chapter that is not yet cleared: unyielding comes of defeats, inspire of an advert.
public sealed partial class ChapterManager
{
    private const int ADV_ID = (int)AdvertSlot.Inspire;

    /// <summary>
    /// Passed by reference to both timer calls, so starting and clearing work on the same handle.
    /// </summary>
    private TimerEvent? _timer;

    /// <summary>The unyielding buff was replaced.</summary>
    public event Callback? BuffChangeEvent;
    public event Callback? InsprieBuffChangeEvent;

    /// <summary>Every second, after both buffs were counted down.</summary>
    public event Callback? BuffTimeTickEvent;

    public ChapterBuffInfo? UnyieldingBuffInfo { get; private set; }
    public ChapterBuffInfo? InsprieBuffInfo { get; private set; }

    public override void GameStart() => StartTimer();

    public void StartTimer() => TimerEventManager.EverySecond(ref _timer, Tick, TimeType.Scaled);

    public void RemoveTimer() => TimerEventManager.Clear(ref _timer);

    /// <summary>Shows the advert that pays for the next chapter's inspire buff.</summary>
    public void OnShowAdv() =>
        ShowAdvert(
            ADV_ID,
            orderId => OnReqInspireMessage(NextChapterData!.ChapterID, orderId),
            "申请鼓舞失败原因：{0}"
        );

    public void OnReqInspireMessage(int chapterId, int advId) =>
        Send(new ReqInspireMessage { ChapterId = chapterId, AdOrderId = advId });

    /// <summary>
    /// A message for chapter 0 means no buff. Turning it into null here lets the rest of the code
    /// test for null alone.
    /// </summary>
    private static ChapterBuffInfo? Held(ChapterBuffInfo? buff) => buff is { ChapterId: > 0 } ? buff : null;

    /// <summary>
    /// Success only closes the tips panel if it is open; the buff itself comes with
    /// RespChangeInsprieInfoMessage.
    /// </summary>
    private static void OnRespInspireMessage(RespInspireMessage answer)
    {
        if (answer.Result != RespInspireMessage.Types.Result.Success)
            LogUtil.LogError("申请鼓舞BUFF失败！");
        else if (UIManager.Instance.IsPanelOpend(PanelType.BuffTipsPanel))
            UIManager.Instance.ClosePanel(PanelType.BuffTipsPanel);
    }

    private void InitBuffs()
    {
        HandleExclusive<ReqInspireMessage, RespInspireMessage>(OnRespInspireMessage);
        Handle<RespChangeUnyieldingInfoMessage>(OnRespChangeUnyieldingInfoMessage);
        Handle<RespChangeInsprieInfoMessage>(OnRespChangeInsprieInfoMessage);
    }

    private void OnRespChangeUnyieldingInfoMessage(RespChangeUnyieldingInfoMessage change)
    {
        UnyieldingBuffInfo = Held(change.Info);
        BuffChangeEvent?.Invoke();
    }

    private void OnRespChangeInsprieInfoMessage(RespChangeInsprieInfoMessage change)
    {
        InsprieBuffInfo = Held(change.Info);
        InsprieBuffChangeEvent?.Invoke();
    }

    private void Tick()
    {
        // The count stops at 0 and the buff object stays: 2, 1, 0, 0. Only a message or a login
        // that reinitialises takes it away.
        if (UnyieldingBuffInfo is { TimeLimit: > 0 })
            UnyieldingBuffInfo.TimeLimit--;
        if (InsprieBuffInfo is { TimeLimit: > 0 })
            InsprieBuffInfo.TimeLimit--;
        // Raised even when neither buff is held, and last, so listeners read both new times.
        BuffTimeTickEvent?.Invoke();
    }
}
