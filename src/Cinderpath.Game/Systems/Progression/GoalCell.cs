namespace Cinderpath.Game.Systems;

/// <summary>What the cells of goals, tasks and achievements share: a text, a bar, the rewards and the button that claims them.</summary>
public abstract class GoalCell : BoundWidget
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

    public Button ClaimButton => _claim;

    protected void ShowTerms(int descriptionId, IReadOnlyList<RewardItem> rewards)
    {
        _description.Text = LanguageUtil.GetLanFormatStr(descriptionId);
        _rewards.ShowRewards(rewards);
    }

    protected void ShowProgress(int progress, int target, int statePage)
    {
        (_progress.Max, _progress.Value) = (target, Math.Min(progress, target));
        _state.Page = statePage;
    }

    protected override void SetUp() => _rewards.Scroller.IsLocked = true;
}
