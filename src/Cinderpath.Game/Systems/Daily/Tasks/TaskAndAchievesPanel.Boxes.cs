namespace Cinderpath.Game.Systems;

// The activity bar, its boxes, and the look into one that can't be opened.
public sealed partial class TaskAndAchievesPanel
{
    [Child("DegreeRewardShow/closeButton")]
    private readonly Widget _degreeRewardShowCloseButton = null!;

    private const int ShownBoxes = 3;

    [Child("text_TotalDegree")]
    private readonly TextView _activity = null!;

    [Child("DegreeProgressBar")]
    private readonly ProgressBar _activityBar = null!;

    [Child("list_DegreeReward")]
    private readonly ListView _boxes = null!;

    [Child("showDegreeReward")]
    private readonly Controller _showsPreview = null!;

    [Child("DegreeRewardShow/text_Degree")]
    private readonly TextView _previewTerms = null!;

    [Child("DegreeRewardShow/list_reward")]
    private readonly ListView _previewRewards = null!;

    private void SetUpBoxes()
    {
        OnClick(_degreeRewardShowCloseButton, () => _showsPreview.IsOn = false);
        _activityBar.Max = Tasks.MaxActivity;
        _boxes.RenderWith<Container>(
            (index, cell) =>
            {
                var box = Tasks.GetBoxRewardsCfg(index);
                cell.Visible = box != null;
                if (box == null)
                    return;
                cell.Get("text_Degree").Text = $"{box.Degree}";
                cell.ControllerNamed("type").Page = index;
                cell.ControllerNamed("state").Page = (int)Tasks.StateOf(box);
                cell.Get("btn_BoxNormal").Clicked.Set(() => OnBoxBtnClick(box));
            }
        );
    }

    private void RestBoxState()
    {
        _activity.Text = $"{Tasks.Activity}";
        _activityBar.Value = Tasks.Activity;
        _boxes.Count = ShownBoxes;
    }

    private void OnBoxBtnClick(DegreeRewardBean box)
    {
        if (Tasks.StateOf(box) == TaskState.Reach)
        {
            Tasks.OnReqReceiveBoxRewardsMessage(box.Id);
            return;
        }
        _previewTerms.Text = LanguageUtil.GetLanFormatStr(LanID.ActivityBoxTerms, box.Degree);
        _previewRewards.ShowRewards(box.rewardItems);
        _showsPreview.IsOn = true;
    }
}
