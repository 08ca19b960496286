/*
 * Keeps the player's tower progress and the state of the daily reward as the server reports them.
 * The request methods only send; the handlers registered in Init do the work when the answer
 * arrives, such as starting the battle or showing the rewards. MaxLayers comes from the server,
 * and NowLayer is derived from it, so the two have to be updated together. ClimbTowerChangesEvent
 * is raised after the fields are set, so its listeners can read them at once.
 */
using BattleResult = Message.RespClimbTowerBatlleMessage.Types.Result;
using ClaimResult = Message.RespReceiveClimbTowerRewardsMessage.Types.Result;

namespace Cinderpath.Game.Systems;

/// <summary>How high the player has climbed the tower, and its daily reward.</summary>
public sealed class ClimbTowerManager : BaseSystemManager
{
    /// <summary>
    /// Raised when a floor is climbed, when the daily reward is refreshed and when it is claimed.
    /// The init message sets the same fields without raising it.
    /// </summary>
    public event Callback? ClimbTowerChangesEvent;

    /// <summary>The highest floor cleared, 0 for none.</summary>
    public int MaxLayers { get; private set; }

    /// <summary>The floor on which the next run starts.</summary>
    public int NowLayer { get; private set; }

    /// <summary>Today's reward can still be claimed.</summary>
    public bool IsReceive { get; private set; }

    private static ZoneTowerContainer Floors => Table<ZoneTowerContainer>();

    public override void Init()
    {
        Handle<RespInitClimbTowerMessage>(OnInit);
        Handle<RespChangeClimbTowerLayerMessage>(OnClimbed);
        Handle<RespRefreshClimbTowerMessage>(OnRefreshed);
        HandleExclusive<ReqClimbTowerBatlleMessage, RespClimbTowerBatlleMessage>(OnAdmitted);
        HandleExclusive<ReqReceiveClimbTowerRewardsMessage, RespReceiveClimbTowerRewardsMessage>(OnClaimed);
    }

    public override void LoginIn(bool reInit)
    {
        if (reInit)
            (MaxLayers, IsReceive) = (0, false);
    }

    /// <summary>
    /// Returns nothing: it works NowLayer out again from MaxLayers, and has to run after each
    /// message that sets MaxLayers.
    /// </summary>
    public void GetNowLayer() => NowLayer = ZoneTowerContainer.StartAfter(MaxLayers);

    /// <summary>
    /// Null when no row matches the floor, which OnAdmitted relies on to tell a missing row from a
    /// good one.
    /// </summary>
    public ZoneTowerBean? GetCfgByLayers(int layers) => Floors.GetZoneTowerCfgByLayers(layers);

    /// <summary>The first floor from this one up that ends a block and has a first-clear reward.</summary>
    public ZoneTowerBean? GetHasRewardsCfg(int layers) =>
        Floors
            .dataList.Where(floor =>
                floor.FloorIndex >= layers && floor is { EndsBlock: true, FirstRewardList.Count: > 0 }
            )
            .MinBy(floor => floor.FloorIndex);

    /// <summary>
    /// Starts nothing by itself. The battle begins in OnAdmitted, on the floor that the answer
    /// names.
    /// </summary>
    public void OnReqClimbTowerBatlleMessage(int layer, bool isanew) =>
        Send(new ReqClimbTowerBatlleMessage { Layers = layer, Isanew = isanew });

    public void OnReqReceiveClimbTowerRewardsMessage() => Send(new ReqReceiveClimbTowerRewardsMessage());

    private void OnInit(RespInitClimbTowerMessage message)
    {
        (MaxLayers, IsReceive) = (message.Layers, message.IsReceived);
        GetNowLayer();
    }

    private void OnClimbed(RespChangeClimbTowerLayerMessage message)
    {
        // The order matters: NowLayer is derived from the new MaxLayers, and listeners read both.
        MaxLayers = message.Layers;
        GetNowLayer();
        ClimbTowerChangesEvent?.Invoke();
    }

    /// <summary>
    /// Touches only the daily reward; the floors stay as they are.
    /// </summary>
    private void OnRefreshed(RespRefreshClimbTowerMessage message)
    {
        IsReceive = message.IsReceived;
        ClimbTowerChangesEvent?.Invoke();
    }

    private void OnAdmitted(RespClimbTowerBatlleMessage answer)
    {
        switch (answer.Result)
        {
            // The guard lets a success through only if its floor has a row; otherwise the plain
            // Success case below logs the floor. The battle is given the row's Id, not the floor
            // number.
            case BattleResult.Success when GetCfgByLayers(answer.Layers) is { } floor:
                Manager<BattleManager>().StartBattle(BattleType.ClimbingTower, floor.Id, 0, 0, isContinue: false);
                break;
            case BattleResult.Success:
                LogUtil.LogErrorFormat("找不到层数{0}的配置！", answer.Layers);
                break;
            case BattleResult.Max:
                ShowTip(LanID.TowerTopReached);
                break;
            case BattleResult.Faild:
                LogUtil.LogErrorFormat("爬塔错误,原因：{0}", answer.ErrorLog);
                break;
        }
    }

    /// <summary>
    /// On success the flag is cleared before the event, so listeners no longer see the reward as
    /// open. The report carries the highest floor cleared at that moment. The other results leave
    /// the flag alone.
    /// </summary>
    private void OnClaimed(RespReceiveClimbTowerRewardsMessage answer)
    {
        switch (answer.Result)
        {
            case ClaimResult.Success:
                RewardsManager.Instance.ShowRewards(answer.Items);
                IsReceive = false;
                ClimbTowerChangesEvent?.Invoke();
                ReportManager.Instance.Report("TowerZone_DailyReward", new() { ["towerZoneLayer"] = $"{MaxLayers}" });
                break;
            case ClaimResult.Received:
                ShowTip(LanID.AlreadyClaimed);
                break;
            case ClaimResult.Faild:
                LogUtil.LogErrorFormat("领取奖励失败,原因：{0}", answer.ErrorLog);
                break;
        }
    }
}
