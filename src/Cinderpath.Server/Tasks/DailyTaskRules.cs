/*
 * Runs the daily tasks and the reward boxes that their points open. StartDay empties the day's
 * claims, Settle stores today's progress on each task, and PushChanges sends the client what
 * differs from the state before. Claiming a task adds its points to the activity, which is summed
 * from the claimed tasks whenever it is needed, and OpenBox checks that sum against what a box
 * asks for.
 */
using BoxResult = Message.RespReceiveBoxRewardsMessage.Types.Result;
using Stage = Message.DailyTaskInfo.Types.DailyTaskState;
using TaskResult = Message.RespReceiveDailyTaskMessage.Types.Result;

namespace Cinderpath.Server;

[StoredAs("TaskDayState")]
public sealed class TaskDayState
{
    /// <summary>
    /// The player's day at the last StartDay; PushChanges sees a new day by the difference from the
    /// state before.
    /// </summary>
    public int Day { get; set; }

    /// <summary>By task id; kept to tell what has changed.</summary>
    public Dictionary<int, int> Progress { get; set; } = [];
    public SortedSet<int> Claimed { get; set; } = [];
    public SortedSet<int> OpenedBoxes { get; set; } = [];
}

/// <summary>The day's tasks, and the boxes that their activity points open.</summary>
internal sealed class DailyTaskRules : Rules<TaskDayState>
{
    public override int Order => RuleOrder.AfterFeats;

    private List<DailyTaskBean> Tasks => Table<DailyTaskContainer>().dataList;

    protected override void Register()
    {
        Handle<ReqReceiveDailyTaskMessage>(Claim);
        Handle<ReqReceiveBoxRewardsMessage>(OpenBox);
    }

    public override void SendState(Player player) =>
        player.Push(
            new RespInitDailyTaskInfosMessage
            {
                TaskInfos = { Tasks.Select(task => InfoOf(player, task)) },
                Activity = ActivityOf(player),
                BoxIds = { State(player).OpenedBoxes },
            }
        );

    /// <summary>
    /// The activity falls back to 0 along with Claimed. Progress is left alone here, as Settle
    /// replaces it as a whole.
    /// </summary>
    public override void StartDay(Player player)
    {
        var state = State(player);
        (state.Day, state.Claimed, state.OpenedBoxes) = (player.Day, [], []);
    }

    public override void Settle(Player player) =>
        State(player).Progress = Tasks.ToDictionary(task => task.Id, task => player.ProgressIn(task, today: true));

    public override void PushChanges(Player player)
    {
        var (before, now) = (player.Before<TaskDayState>(), State(player));
        var known = before.Progress;
        if (before.Day != now.Day)
        {
            // The client goes back to nothing, so even progress that equals yesterday's is news.
            player.Push(new RespRefreshDailyTaskInfosMessage());
            known = [];
        }
        // A missing id counts as 0. If a task stood at 3 yesterday and stands at 3 today, a new
        // day compares 0 with 3 and sends it; a task at 0 is not sent, as the client has it at
        // nothing already. The pattern matches a list with at least one task, so no empty message
        // goes out.
        if (
            Tasks.FindAll(task => known.GetValueOrDefault(task.Id) != now.Progress.GetValueOrDefault(task.Id))
            is [_, ..] changed
        )
            player.Push(
                new RespChangeDailyTaskInfosMessage { TaskInfos = { changed.Select(task => InfoOf(player, task)) } }
            );
    }

    /// <summary>
    /// Claimed is asked before progress, so a paid task stays Received. Progress equal to the
    /// target counts as reached.
    /// </summary>
    private static DailyTaskInfo InfoOf(Player player, DailyTaskBean task)
    {
        var progress = player.ProgressIn(task, today: true);
        return new()
        {
            DailyTaskId = task.Id,
            CompletePor = progress,
            MaxValue = task.Target,
            State =
                State(player).Claimed.Contains(task.Id) ? Stage.Received
                : progress < task.Target ? Stage.UnReach
                : Stage.Reach,
        };
    }

    /// <summary>
    /// Claimed tasks of 10 and 20 points give 30. Opening a box takes nothing from the sum, so the
    /// same points count for every box.
    /// </summary>
    private int ActivityOf(Player player) =>
        Tasks.Where(task => State(player).Claimed.Contains(task.Id)).Sum(task => task.Degree);

    private RespReceiveDailyTaskMessage Claim(Player player, ReqReceiveDailyTaskMessage request)
    {
        var task = Table<DailyTaskContainer>().GetDataBean(request.DailyTaskId) ?? throw new Refusal("No such task.");
        Refusal.Unless(player.IsUnlocked(SystemType.Task), "Tasks are still locked.");
        // A task that is already claimed passes this check, as it is Received, and gets Finish
        // from the next one.
        Refusal.Unless(InfoOf(player, task).State != Stage.UnReach, TaskResult.UnReach);
        // Add marks the task as claimed before the reply is built, so the Activity sent back
        // includes its points.
        Refusal.Unless(State(player).Claimed.Add(task.Id), TaskResult.Finish);
        player.Count(Feat.TaskClaimed);
        return new()
        {
            DailyTaskId = task.Id,
            Activity = ActivityOf(player),
            Items = { player.Grant(task.RewardList) },
        };
    }

    private RespReceiveBoxRewardsMessage OpenBox(Player player, ReqReceiveBoxRewardsMessage request)
    {
        var box = Table<DegreeRewardContainer>().GetDataBean(request.BoxId) ?? throw new Refusal("No such box.");
        // Reaching the box's degree exactly is enough. This check must come before the Add below,
        // which would otherwise mark the box as opened on a refused request.
        Refusal.Unless(ActivityOf(player) >= box.Degree, BoxResult.UnReach);
        Refusal.Unless(State(player).OpenedBoxes.Add(box.Id), BoxResult.Finish);
        return new() { BoxId = box.Id, Items = { player.Grant(box.rewardItems) } };
    }
}
