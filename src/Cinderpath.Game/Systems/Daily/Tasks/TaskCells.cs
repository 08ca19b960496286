/*
 * Fills list cells from task or achievement data. The generic base stores the entry, shows its
 * progress and handles the claim tap, then leaves the texts and rewards to Describe in the
 * subclass.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The cell of a task or an achievement.</summary>
public abstract class TaskCell<TData> : GoalCell
    where TData : TaskData
{
    private TData? _data;

    public void SetData(TData data)
    {
        // An unbound cell stores nothing, so a later tap finds no entry from this call.
        if (!IsBound)
            return;
        _data = data;
        ShowProgress(data.por, data.maxValue, (int)data.state);
        Describe(data);
    }

    /// <summary>
    /// The handler reads the entry at the time of the tap, so a cell reused for another row claims
    /// that row. The list calls this on each render, hence Set and not Add.
    /// </summary>
    public void SetBtnCallBack(Callback<TData> callback) =>
        ClaimButton?.Clicked.Set(() =>
        {
            if (_data != null)
                callback(_data);
        });

    protected abstract void Describe(TData data);
}

[Widget("ui://task/DailyTaskCell")]
[BindError("DailyTaskItem Error:Bind is null!")]
public sealed class DailyTaskItem : TaskCell<DailyTaskData>
{
    [Child("Degree")]
    private readonly TextView _activity = null!;

    protected override void Describe(DailyTaskData data)
    {
        _activity.Text = LanguageUtil.GetLanFormatStr(LanID.TaskActivity, data.cfg.Degree);
        ShowTerms(data.cfg.DescriptionId, data.cfg.RewardList);
    }
}

[Widget("ui://task/AchieveCell")]
[BindError("AchievesItem Error:Bind is null!")]
public sealed class AchievesItem : TaskCell<AchieveData>
{
    protected override void Describe(AchieveData data)
    {
        Title = LanguageUtil.GetLanFormatStr(data.cfg.NameId);
        ShowTerms(data.cfg.DescriptionId, data.cfg.RewardList);
    }
}
