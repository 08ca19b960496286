namespace Cinderpath.Game.Systems;

/// <summary>What the cells of tasks and achievements share: a text, a bar, the rewards and the button that claims them.</summary>
public abstract class TaskCell<TData> : BoundWidget
    where TData : TaskData
{
    [Child("list_rewardItem")]
    private readonly ListView _rewards = null!;

    [Child("Description")]
    private readonly TextView _description = null!;

    [Child("NumProgressBar")]
    private readonly ProgressBar _progress = null!;

    [Child("btn_getRewards")]
    private readonly Button _claim = null!;

    [Child]
    private readonly Controller _state = null!;

    private TData? _data;

    public void SetData(TData data)
    {
        if (!IsBound)
            return;
        _data = data;
        (_progress.Max, _progress.Value) = (data.maxValue, Math.Min(data.por, data.maxValue));
        _state.Page = (int)data.state;
        Describe(data);
    }

    public void SetBtnCallBack(Callback<TData> callback) =>
        _claim?.Clicked.Set(() =>
        {
            if (_data != null)
                callback(_data);
        });

    protected abstract void Describe(TData data);

    protected void ShowTerms(int descriptionId, List<RewardItem> rewards)
    {
        _description.Text = LanguageUtil.GetLanFormatStr(descriptionId);
        _rewards.ShowRewards(rewards);
    }

    protected override void SetUp() => _rewards.Scroller.IsLocked = true;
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
