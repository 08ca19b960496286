/*
 * Keeps the growth goals in step with the server and sorted for display. The first message and
 * later changes both pass through Take, which adds unknown goals, updates held ones and sorts. A
 * claim is sent by OnReqReceiveGrowthMessage, directly or after an advert, and OnClaimed shows the
 * rewards and reports it. A successful claim leaves the goal's state alone; that moves with a
 * change message.
 */
using ClaimResult = Message.RespReceiveGrowthMessage.Types.Result;

namespace Cinderpath.Game.Systems;

/// <summary>The goals that lead a player through the game, and their rewards.</summary>
public sealed class GrowthManager : BaseSystemManager
{
    public const int ADV_ID = (int)AdvertSlot.GrowthGoal;

    /// <summary>
    /// Remembers how the last claim was sent, because the report is made only when the answer
    /// arrives.
    /// </summary>
    private bool _claimedByAdvert;

    public event Callback? GrowthChangeEvent;

    /// <summary>A claim succeeded. The goal's new state follows with the next change.</summary>
    public event Callback? GrowthRewardsEvent;

    /// <summary>In display order.</summary>
    public List<GrowthData> GrowthDataList { get; } = [];

    public override void Init()
    {
        Handle<RespInitGrowthInfosMessage>(OnInit);
        Handle<RespChangeGrowthInfoMessage>(OnChanged);
        HandleExclusive<ReqReceiveGrowthMessage, RespReceiveGrowthMessage>(OnClaimed);
    }

    public override void LoginIn(bool reInit)
    {
        if (reInit)
            GrowthDataList.Clear();
    }

    /// <summary>Claimable goals, then unfinished ones, then those that offer an advert, each from the highest id; last the rest.</summary>
    public static int SortGrowthData(GrowthData a, GrowthData b) => Rank(a).CompareTo(Rank(b));

    public bool IsHaveData(int id) => Goal(id) is not null;

    /// <summary>
    /// True only for rewards that are free to claim; a goal offering an advert does not count.
    /// </summary>
    public bool IsHaveRewards() => GrowthDataList.Exists(goal => goal.state == GrowthDataState.IsHave);

    /// <summary>The goal that the home screen shows.</summary>
    public GrowthData? GeDataShowToMain() =>
        GrowthDataList.Find(goal => goal.state is GrowthDataState.IsHave or GrowthDataState.UnHave);

    /// <summary>Takes a held goal's progress and state; its target stays.</summary>
    public void ChangeData(GrowthInfo info)
    {
        // An id that is not held is passed over without a word.
        if (Goal(info.GrowthId) is { } goal)
            (goal.completePor, goal.state) = (info.CompletePor, (GrowthDataState)info.State);
    }

    public void OnReqReceiveGrowthMessage(int growth, int advid)
    {
        // The flag changes only if the request went out, so a refused send cannot relabel a claim
        // still awaiting its answer. An advert's order number above 0 marks the claim as paid for
        // by advert.
        if (Send(new ReqReceiveGrowthMessage { GrowthId = growth, AdvId = advid }))
            _claimedByAdvert = advid > 0;
    }

    /// <summary>Claims a goal's second reward with an advert.</summary>
    public void OnShowAdv(int growthid) =>
        ShowAdvert(ADV_ID, order => OnReqReceiveGrowthMessage(growthid, order), "成长目标拉取广告失败原因：{0}");

    /// <summary>
    /// Tuples compare by group first and then by place. Negated ids put the highest first: of
    /// claimable goals 3 and 7, -7 sorts before -3, so 7 leads. The last group keeps its ids
    /// positive and so runs upwards.
    /// </summary>
    private static (int Group, int Place) Rank(GrowthData goal) =>
        goal.state switch
        {
            GrowthDataState.IsHave => (0, -goal.growthId),
            GrowthDataState.UnHave => (1, -goal.growthId),
            GrowthDataState.Adv => (2, -goal.growthId),
            _ => (3, goal.growthId),
        };

    private GrowthData? Goal(int id) => GrowthDataList.Find(goal => goal.growthId == id);

    private void OnInit(RespInitGrowthInfosMessage message)
    {
        GrowthDataList.Clear();
        Take(message.Infos);
    }

    private void OnChanged(RespChangeGrowthInfoMessage message)
    {
        // An empty change neither sorts nor wakes the listeners.
        if (message.Infos.Count == 0)
            return;
        Take(message.Infos);
        GrowthChangeEvent?.Invoke();
    }

    private void Take(IEnumerable<GrowthInfo> goals)
    {
        foreach (var info in goals)
        {
            // A goal without a table row is logged and not added. A new one is added once with its
            // target, and ChangeData below then gives it progress and state, just as for a goal
            // already held.
            if (Table<GrowthGoalContainer>().GetDataBean(info.GrowthId) is not { } row)
                LogUtil.LogErrorFormat("查找成长目标的配置错误ID为{0}的配置找不到！", info.GrowthId);
            else if (!IsHaveData(row.Id))
                GrowthDataList.Add(new(row, info.MaxValue));
            ChangeData(info);
        }
        // Sorted after all updates, since the state decides the rank. GeDataShowToMain takes the
        // first match and so depends on this order.
        GrowthDataList.Sort(SortGrowthData);
    }

    private void OnClaimed(RespReceiveGrowthMessage answer)
    {
        switch (answer.Result)
        {
            case ClaimResult.Success:
                RewardsManager.Instance.ShowRewards(answer.Items);
                LogUtil.Log("成长目标领取奖励成功！");
                GrowthRewardsEvent?.Invoke();
                ReportClaim(answer.GrowthId);
                break;
            case ClaimResult.UnReach:
                ShowTip(LanID.GoalNotReached);
                break;
            case ClaimResult.Finish:
                ShowTip(LanID.AlreadyClaimed);
                break;
            case ClaimResult.Faild:
                LogUtil.LogErrorFormat("成长目标领取奖励失败：{0}", answer.ErrorLog);
                break;
        }
    }

    private void ReportClaim(int goalId)
    {
        // The first key names the goal that the home screen would show now, or "null" if no goal
        // is claimable or unfinished. The second names the goal just claimed.
        Dictionary<string, string> keys = new()
        {
            ["growRewardMaxId"] = GeDataShowToMain() is { } shown ? $"{shown.growthId}" : "null",
            ["growRewardId"] = $"{goalId}",
        };
        keys.WithProgressKeys().Remove(PlayerKeys.Chapter);
        ReportManager.Instance.Report(_claimedByAdvert ? "Reward_Ad_Growth" : "Reward_Free_Growth", keys);
    }
}
