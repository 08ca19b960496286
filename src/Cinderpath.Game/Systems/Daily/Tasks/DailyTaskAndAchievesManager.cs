/*
 * Ties tasks, activity boxes and achievements into one manager. Init registers the handlers of all
 * three, and LoginIn empties their data when reInit is set. A box's state is not stored but worked
 * out by StateOf from the activity points and the ids of opened boxes. The three kinds of claim
 * share Succeeded, which reports a refusal and tells the handler whether to go on.
 */
using ClaimResult = Message.RespReceiveBoxRewardsMessage.Types.Result;

namespace Cinderpath.Game.Systems;

/// <summary>The day's tasks, the boxes that their activity points open, and the achievements.</summary>
public sealed partial class DailyTaskAndAchievesManager : BaseSystemManager
{
    private readonly HashSet<int> _boxIds = [];

    /// <summary>A box was opened.</summary>
    public event Callback? BoxStateChangeEvent;

    public int Activity { get; private set; }
    /// <summary>
    /// Takes the last row's Degree, so the table must be in ascending order for this to be the
    /// highest. An empty table gives 0.
    /// </summary>
    public int MaxActivity => Boxes.LastOrDefault()?.Degree ?? 0;

    private static List<DegreeRewardBean> Boxes => Table<DegreeRewardContainer>().dataList;

    public override void Init()
    {
        HandleTasks();
        HandleAchievements();
        HandleExclusive<ReqReceiveBoxRewardsMessage, RespReceiveBoxRewardsMessage>(OnBoxOpened);
    }

    public override void LoginIn(bool reInit)
    {
        if (!reInit)
            return;
        DailyTaskDatas.Clear();
        AchieveDatas.Clear();
        SetActivity(0, openedBoxes: []);
    }

    public bool IsHaveRewards() => IsHaveDailyTaskRewards() || IsHaveAchieveRewards();

    public DegreeRewardBean? GetBoxRewardsCfg(int index) => Boxes.ElementAtOrDefault(index);

    /// <summary>Whether the box has been opened today.</summary>
    public bool IsHaveBoxId(int id) => _boxIds.Contains(id);

    /// <summary>
    /// The points are checked first. For a Degree of 60, 59 points give UnReach; 60 give Reach
    /// until the id is in _boxIds, then Received.
    /// </summary>
    public TaskState StateOf(DegreeRewardBean box) =>
        Activity < box.Degree ? TaskState.UnReach
        : IsHaveBoxId(box.Id) ? TaskState.Received
        : TaskState.Reach;

    public void OnReqReceiveBoxRewardsMessage(int id) => Send(new ReqReceiveBoxRewardsMessage { BoxId = id });

    private void SetActivity(int activity, IEnumerable<int> openedBoxes)
    {
        Activity = activity;
        _boxIds.Clear();
        // The set is cleared before this reads openedBoxes, so a caller must not pass _boxIds
        // itself or a query over it.
        _boxIds.UnionWith(openedBoxes);
    }

    private void OnBoxOpened(RespReceiveBoxRewardsMessage answer)
    {
        LogUtil.LogFormat("收到领取宝箱奖励消息,状态{0}!", answer.Result);
        if (!Succeeded(answer.Result, LanID.GoalNotReached, "领取宝箱奖励失败：{0}", answer.ErrorLog))
            return;
        // Recorded before the event, so a redraw finds the box as Received.
        _boxIds.Add(answer.BoxId);
        RewardsManager.Instance.ShowRewards(answer.Items);
        BoxStateChangeEvent?.Invoke();
    }

    /// <summary>Tells why a claim failed. The answers of all three kinds of claim number their results alike.</summary>
    private static bool Succeeded(ClaimResult result, int unreachedTip, string failureLog, string reason)
    {
        if (result == ClaimResult.Faild)
            LogUtil.LogErrorFormat(failureLog, reason);
        else if (result is ClaimResult.UnReach or ClaimResult.Finish)
            ShowTip(result == ClaimResult.Finish ? LanID.AlreadyClaimed : unreachedTip);
        // A result that matches none of the cases above returns false without a message.
        return result == ClaimResult.Success;
    }
}
