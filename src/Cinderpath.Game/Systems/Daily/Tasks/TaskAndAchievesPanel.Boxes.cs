/*
 * Draws the activity points and the reward boxes, and handles clicks on them. SetUpBoxes wires the
 * list once; RestBoxState then refreshes the figures and has the cells drawn from the manager's
 * current state. A click either sends a claim or opens the preview.
 */
namespace Cinderpath.Game.Systems;

// The activity bar, its boxes, and the look into one that can't be opened.
public sealed partial class TaskAndAchievesPanel
{
    [Child("DegreeRewardShow/closeButton")]
    private readonly Widget _degreeRewardShowCloseButton = null!;

    /// <summary>
    /// The cell count is fixed. With two configured boxes the third cell is hidden, and a fourth
    /// box would not appear.
    /// </summary>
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

    private const string Box = "ui://task/ActivityBox";
    private static readonly CellChild<Widget> BoxDegree = new(Box, "text_Degree");
    private static readonly CellChild<Controller> BoxType = new(Box, "type");
    private static readonly CellChild<Controller> BoxState = new(Box, "state");
    private static readonly CellChild<Widget> BoxButton = new(Box, "btn_BoxNormal");

    private void SetUpBoxes()
    {
        OnClick(_degreeRewardShowCloseButton, () => _showsPreview.IsOn = false);
        _activityBar.Max = Tasks.MaxActivity;
        _boxes.RenderWith<Container>(
            (index, cell) =>
            {
                // Null when the table has no row at this position.
                var box = Tasks.GetBoxRewardsCfg(index);
                cell.Visible = box != null;
                if (box == null)
                    return;
                BoxDegree.In(cell).Text = $"{box.Degree}";
                BoxType.In(cell).Page = index;
                // The state's number is the page index, so TaskState and the controller's pages
                // must keep the same order.
                BoxState.In(cell).Page = (int)Tasks.StateOf(box);
                // Set replaces the handler, where adding one at each drawing would send several
                // claims for one click.
                BoxButton.In(cell).Clicked.Set(() => OnBoxBtnClick(box));
            }
        );
    }

    private void RestBoxState()
    {
        _activity.Text = $"{Tasks.Activity}";
        _activityBar.Value = Tasks.Activity;
        // Comes last because assigning the count draws the cells.
        _boxes.Count = ShownBoxes;
    }

    private void OnBoxBtnClick(DegreeRewardBean box)
    {
        // The box is not marked here; its state changes when the server's answer arrives.
        // Unreached and already opened boxes both go on to the preview.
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
