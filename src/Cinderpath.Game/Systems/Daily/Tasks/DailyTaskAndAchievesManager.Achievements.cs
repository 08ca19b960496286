/*
 * Holds the achievements, applies the server's changes to them and handles their claims. The
 * initial and the change message both end in AddAchievements, which creates missing entries, fills
 * in their progress and sorts. Claims wait for the server's answer before the entry is marked as
 * received. AchievesChangeEvent follows the sort, so listeners see the final order; the initial
 * message does not raise it.
 */
using ClaimResult = Message.RespReceiveBoxRewardsMessage.Types.Result;

namespace Cinderpath.Game.Systems;

public sealed partial class DailyTaskAndAchievesManager
{
    public event Callback? AchievesChangeEvent;

    /// <summary>In display order.</summary>
    public List<AchieveData> AchieveDatas { get; } = [];

    /// <summary>As tasks are ordered, but of the unfinished ones that with the most progress first.</summary>
    public static int SortAchievesDatas(AchieveData a, AchieveData b) => Rank(a).CompareTo(Rank(b));

    public bool IsHaveAchievesId(int id) => FindAchievement(id) is not null;

    /// <summary>
    /// Rewards stay unannounced while the achievement system is locked, even if an entry has
    /// reached its goal.
    /// </summary>
    public bool IsHaveAchieveRewards() =>
        Manager<SystemUnlockManager>().IsSystemUnlock(SystemType.Achievement)
        && AchieveDatas.Exists(achievement => achievement.state == TaskState.Reach);

    public void OnReqReceiveAchieveRewardsMessage(int id) =>
        Send(new ReqReceiveAchieveRewardsMessage { AchieveId = id });

    /// <summary>
    /// The server's state is cast by number, so TaskState must number its values as the message
    /// does.
    /// </summary>
    public void ChangeAchievesData(AchieveInfo info) =>
        FindAchievement(info.AchieveId)?.Take(info.CompletePor, info.MaxValue, (TaskState)info.State);

    public void SetAchiecesDataState(int id) => FindAchievement(id)?.state = TaskState.Received;

    /// <summary>
    /// Tuples compare from left to right, smaller first. Negating the progress puts the larger one
    /// ahead: 8 and 3 become -8 and -3. Other states give 0 here, which leaves the id to decide
    /// within a group.
    /// </summary>
    private static (int Group, int Behind, int Id) Rank(AchieveData data) =>
        (data.Group, data.state == TaskState.UnReach ? -data.por : 0, data.id);

    private AchieveData? FindAchievement(int id) => AchieveDatas.Find(achievement => achievement.id == id);

    private void HandleAchievements()
    {
        Handle<RespInitAchieveInfosMessage>(OnAchievements);
        Handle<RespChangeAchieveInfosMessage>(OnAchievementsChanged);
        HandleExclusive<ReqReceiveAchieveRewardsMessage, RespReceiveAchieveRewardsMessage>(OnAchievementClaimed);
    }

    private void OnAchievements(RespInitAchieveInfosMessage message)
    {
        LogUtil.LogFormat("收到成就协议,包含{0}条数据!", message.AchieveInfos.Count);
        AchieveDatas.Clear();
        AddAchievements(message.AchieveInfos);
    }

    private void OnAchievementsChanged(RespChangeAchieveInfosMessage message)
    {
        LogUtil.LogFormat(
            "收到成就数据改变协议,数据包含改变{0}条数据，新增{1}条数据!",
            message.ChangeInfos.Count,
            message.AddInfos.Count
        );
        foreach (var info in message.ChangeInfos)
            ChangeAchievesData(info);
        // Called even when nothing was added, because its sort also covers the changes made just
        // above.
        AddAchievements(message.AddInfos);
        AchievesChangeEvent?.Invoke();
    }

    private void AddAchievements(IEnumerable<AchieveInfo> infos)
    {
        foreach (var info in infos)
        {
            // An id without a configured row is logged and skipped; one already listed is updated
            // in place, not added twice.
            if (Table<AchieveContainer>().GetDataBean(info.AchieveId) is not { } row)
                LogUtil.LogErrorFormat("初始化成就ID：{0}失败！", info.AchieveId);
            else if (!IsHaveAchievesId(row.Id))
                AchieveDatas.Add(new(row));
            ChangeAchievesData(info);
        }
        AchieveDatas.Sort(SortAchievesDatas);
    }

    private void OnAchievementClaimed(RespReceiveAchieveRewardsMessage answer)
    {
        LogUtil.LogFormat("收到成就奖励领取消息,状态{0}!", answer.Result);
        // The cast to the box answer's result works because both enums number their values alike;
        // a change to one must be made in the other.
        if (!Succeeded((ClaimResult)answer.Result, LanID.GoalNotReached, "领取成就奖励失败：{0}", answer.ErrorLog))
            return;
        SetAchiecesDataState(answer.AchieveId);
        // The state is part of the sort key, so the claimed entry may have to move.
        AchieveDatas.Sort(SortAchievesDatas);
        RewardsManager.Instance.ShowRewards(answer.Items);
        AchievesChangeEvent?.Invoke();
    }
}
