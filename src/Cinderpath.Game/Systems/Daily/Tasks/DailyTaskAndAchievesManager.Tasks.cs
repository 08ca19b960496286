/*
 * Holds the day's tasks and handles the messages that change them or the activity points. OnTasks
 * builds the list from configured rows, and later messages update entries by id, ignoring ids that
 * are not listed. The paths that change something after that end in AnnounceTasks, which sorts and
 * then raises DailyTaskChangeEvent. The points and opened boxes are shared with the rest of the
 * class, where StateOf reads them.
 */
using ClaimResult = Message.RespReceiveBoxRewardsMessage.Types.Result;

namespace Cinderpath.Game.Systems;

public sealed partial class DailyTaskAndAchievesManager
{
    /// <summary>A task or the activity changed.</summary>
    public event Callback? DailyTaskChangeEvent;

    /// <summary>In display order.</summary>
    public List<DailyTaskData> DailyTaskDatas { get; } = [];

    /// <summary>
    /// Tuples compare by group first, and the id breaks ties. Progress plays no part, unlike with
    /// achievements.
    /// </summary>
    public static int SortDailyTaskDatas(DailyTaskData a, DailyTaskData b) =>
        (a.Group, a.id).CompareTo((b.Group, b.id));

    /// <summary>
    /// A box that can be opened counts as well, so this can be true with no task left to claim.
    /// </summary>
    public bool IsHaveDailyTaskRewards() =>
        DailyTaskDatas.Exists(task => task.state == TaskState.Reach)
        || Boxes.Exists(box => StateOf(box) == TaskState.Reach);

    public void OnReqReceiveDailyTaskMessage(int id) => Send(new ReqReceiveDailyTaskMessage { DailyTaskId = id });

    public void ChangeDailyTaskData(DailyTaskInfo info) =>
        FindTask(info.DailyTaskId)?.Take(info.CompletePor, info.MaxValue, (TaskState)info.State);

    public void SetDailyTaskDataState(int id) => FindTask(id)?.state = TaskState.Received;

    /// <summary>
    /// Progress returns to 0 but the goal stays, since the tasks themselves are kept.
    /// </summary>
    public void RestDailyTaskData() => DailyTaskDatas.ForEach(task => task.Take(0, task.maxValue, TaskState.UnReach));

    private DailyTaskData? FindTask(int id) => DailyTaskDatas.Find(task => task.id == id);

    private void HandleTasks()
    {
        Handle<RespInitDailyTaskInfosMessage>(OnTasks);
        Handle<RespChangeDailyTaskInfosMessage>(OnTasksChanged);
        Handle<RespRefreshDailyTaskInfosMessage>(_ => OnNewDay());
        Handle<RespAddActivityMessage>(message =>
        {
            // Sets the points alone. SetActivity would also replace the set of opened boxes, which
            // this message does not carry.
            Activity = message.Activity;
            AnnounceTasks();
        });
        HandleExclusive<ReqReceiveDailyTaskMessage, RespReceiveDailyTaskMessage>(OnTaskClaimed);
    }

    private void OnTasks(RespInitDailyTaskInfosMessage message)
    {
        LogUtil.LogFormat("收到每日任务初始协议,数据包含{0}条数据!", message.TaskInfos.Count);
        DailyTaskDatas.Clear();
        foreach (var info in message.TaskInfos)
        {
            if (Table<DailyTaskContainer>().GetDataBean(info.DailyTaskId) is { } row)
                DailyTaskDatas.Add(new(row));
            else
                LogUtil.LogErrorFormat("初始化每日任务ID：{0}失败！", info.DailyTaskId);
            // Runs after the entry is added, because it finds the task by id. With no configured
            // row there is nothing to find, and the call does nothing.
            ChangeDailyTaskData(info);
        }
        DailyTaskDatas.Sort(SortDailyTaskDatas);
        // Replaces the points and the opened boxes together, so none from an earlier list remain.
        SetActivity(message.Activity, message.BoxIds);
    }

    private void OnTasksChanged(RespChangeDailyTaskInfosMessage message)
    {
        LogUtil.LogFormat("收到每日任务数据改变协议,数据包含{0}条数据!", message.TaskInfos.Count);
        foreach (var info in message.TaskInfos)
            ChangeDailyTaskData(info);
        AnnounceTasks();
    }

    private void OnNewDay()
    {
        LogUtil.Log("收到每日任务重置协议");
        RestDailyTaskData();
        // An empty set makes the boxes openable again once the points are earned anew.
        SetActivity(0, openedBoxes: []);
        AnnounceTasks();
    }

    private void OnTaskClaimed(RespReceiveDailyTaskMessage answer)
    {
        LogUtil.LogFormat("收到每日任务奖励领取消息,状态{0}!", answer.Result);
        if (!Succeeded((ClaimResult)answer.Result, LanID.TaskNotDone, "领取每日任务奖励失败：{0}", answer.ErrorLog))
            return;
        SetDailyTaskDataState(answer.DailyTaskId);
        RewardsManager.Instance.ShowRewards(answer.Items);
        // The answer carries the new total, so it is assigned and not added. It must be set before
        // the event, as box states depend on it.
        Activity = answer.Activity;
        AnnounceTasks();
    }

    private void AnnounceTasks()
    {
        DailyTaskDatas.Sort(SortDailyTaskDatas);
        DailyTaskChangeEvent?.Invoke();
    }
}
