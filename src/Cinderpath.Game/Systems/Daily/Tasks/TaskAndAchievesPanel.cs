/*
 * Shows daily tasks and achievements in two virtual lists, each backed by a KeptOrder keyed by row
 * id. Creation wires buttons, lists and events; opening or turning the page goes through
 * FillAfresh, while manager events go straight to RestDatas, which follows the new data without a
 * fresh fill. RestDatas is the one refresh path for counts, red dots, tab visibility and boxes. A
 * tap on a cell goes to Claim in SetUpList, which asks the manager for the reward or tells the
 * player why not.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The daily tasks on one page and the achievements on another.</summary>
[BindError("TaskAndAchievesPanel Error:Bind is null!")]
public sealed partial class TaskAndAchievesPanel : BasePanel
{
    [Child("tipsButton")]
    private readonly Widget _tipsButton = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    public const int RULEID = LanID.TaskRules;

    [Child("PageControl")]
    private readonly Controller _showsAchievements = null!;

    [Child("list_DailyTasks")]
    private readonly ListView _tasks = null!;

    [Child("list_Achieves")]
    private readonly ListView _achievements = null!;

    [Child("bg_Achieves")]
    private readonly Button _achievementTab = null!;

    [Child("btn_DailyTasks/reddot")]
    private readonly Controller _taskDot = null!;

    [Child("bg_Achieves/reddot")]
    private readonly Controller _achievementDot = null!;

    private readonly KeptOrder<DailyTaskData> _taskRows = new(task => task.id);
    private readonly KeptOrder<AchieveData> _achievementRows = new(achievement => achievement.id);

    private static DailyTaskAndAchievesManager Tasks => Manager<DailyTaskAndAchievesManager>();
    private static SystemUnlockManager Unlocks => Manager<SystemUnlockManager>();

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton);
        OnClick(_tipsButton, () => ShowRules(RULEID));
        SetUpList(_tasks, _taskRows, Tasks.OnReqReceiveDailyTaskMessage);
        SetUpList(_achievements, _achievementRows, Tasks.OnReqReceiveAchieveRewardsMessage);
        SetUpBoxes();
        // A page turn refills both lists, so rows whose state changed while the page was showing
        // are placed by the rule again.
        _showsAchievements.Changed.Add(FillAfresh);
        Tasks.DailyTaskChangeEvent += WhileOpen(RestDatas);
        Tasks.AchievesChangeEvent += WhileOpen(RestDatas);
        Tasks.BoxStateChangeEvent += WhileOpen(RestDatas);
        Unlocks.SystemUnlockStateChangEvent += WhileOpen<SystemType, bool>((_, _) => RestDatas());
    }

    protected override void OnOpenPanel(object? param)
    {
        // The page is set quietly, so the fill is called directly below instead of being left to
        // the Changed handler.
        _showsAchievements.SetQuietly(0);
        FillAfresh();
        _tasks.Scroller.ScrollToStart();
        _achievements.Scroller.ScrollToStart();
    }

    protected override void OnClosePanel() => _showsPreview.IsOn = false;

    /// <summary>
    /// One setup serves both lists; they differ only in their rows and in the request passed as
    /// claim.
    /// </summary>
    private static void SetUpList<TData>(ListView list, KeptOrder<TData> entries, Action<int> claim)
        where TData : TaskData
    {
        list.MakeVirtual();
        list.RenderWith<TaskCell<TData>>(
            (index, cell) =>
            {
                cell.SetBtnCallBack(Claim);
                // Without an entry at this index the cell is left as it was.
                if (entries[index] is { } entry)
                    cell.SetData(entry);
            }
        );

        void Claim(TData entry)
        {
            // Only a Reach entry sends a request. Received and UnReach each get their own tip, so
            // the server is not asked in vain.
            if (entry.state == TaskState.Reach)
                claim(entry.id);
            else
                ShowTip(entry.state == TaskState.Received ? LanID.AlreadyClaimed : LanID.TaskNotDone);
        }
    }

    /// <summary>Both lists in the order of their rule, as the screen opens or the page turns.</summary>
    private void FillAfresh()
    {
        _taskRows.Fill(Tasks.DailyTaskDatas);
        _achievementRows.Fill(Tasks.AchieveDatas);
        RestDatas();
    }

    private void RestDatas()
    {
        // Follow runs before the counts are set, because the renderer indexes these same rows.
        _taskRows.Follow(Tasks.DailyTaskDatas);
        _achievementRows.Follow(Tasks.AchieveDatas);
        _tasks.Count = _taskRows.Count;
        _achievements.Count = _achievementRows.Count;
        _achievementTab.Visible = Unlocks.IsSystemUnlock(SystemType.Achievement);
        _taskDot.IsOn = Tasks.IsHaveDailyTaskRewards();
        _achievementDot.IsOn = Tasks.IsHaveAchieveRewards();
        RestBoxState();
    }
}
