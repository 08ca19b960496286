/*
 * Shows the alert that AlertManager holds and hands the player's answer back to it. Opening copies
 * the manager's texts and flags into the layout and resets the answer. A button goes through
 * Answer, which stores the choice and closes the panel; OnClosePanel then passes it to
 * ExecuteCallback, whose callback may open the next alert on this same panel.
 */
namespace Cinderpath.Game.Framework;

/// <summary>The modal message with one or two buttons. It shows what <see cref="AlertManager"/> holds.</summary>
public sealed class AlertPanel : BasePanel
{
    [Child("panelRoot/closeBtn")]
    private readonly Widget _panelRootCloseBtn = null!;

    [Child]
    private readonly Container _panelRoot = null!;

    [Child("panelRoot/c1")]
    private readonly Controller _oneButton = null!;

    [Child("panelRoot/content")]
    private readonly TextView _content = null!;

    [Child("panelRoot/yesBtn")]
    private readonly Button _yesBtn = null!;

    [Child("panelRoot/yesBtn/Type")]
    private readonly Controller _yesStyle = null!;

    [Child("panelRoot/canceBtn")]
    private readonly Button _noBtn = null!;

    [Child("panelRoot/singleYesBtn")]
    private readonly Button _singleYesBtn = null!;

    [Child("panelRoot/TodayNoShow")]
    private readonly Controller _offersTickBox = null!;

    [Child("panelRoot/btn_TodayNoShow")]
    private readonly Button _tickBox = null!;

    private AlertClickType _clickType;

    protected override void OnCreatPanel()
    {
        _yesBtn.Clicked.Add(() => Answer(AlertClickType.Yes));
        _singleYesBtn.Clicked.Add(() => Answer(AlertClickType.Yes));
        _noBtn.Clicked.Add(() => Answer(AlertClickType.No));
        // The close button counts as No, not Cancel, so the callback gets false even when
        // BackCanClick is off.
        OnClick(_panelRootCloseBtn, () => Answer(AlertClickType.No));
    }

    protected override void OnOpenPanel(object? param)
    {
        var alert = AlertManager.Instance;
        _content.Text = alert.AlertTips;
        // Every type except YesOrNoMessage, GoldNotEnough included, gets the one-button page.
        _oneButton.IsOn = alert.AlertPanelType != AlertType.YesOrNoMessage;
        _yesBtn.Title = _singleYesBtn.Title = alert.AlertYesBtnText;
        _noBtn.Title = alert.AlertNoBtnText;
        _yesStyle.Page = alert.TypeIndex;
        _offersTickBox.IsOn = alert.IsShowTips;
        _tickBox.Selected = false;
        // Stands unless a button is pressed; the manager then drops the callback, or reports false
        // if BackCanClick is set.
        _clickType = AlertClickType.Cancel;
    }

    protected override void OnClosePanel() => AlertManager.Instance.ExecuteCallback(_clickType, _tickBox.Selected);

    protected override void OnOpenPanelAnimation(Callback? success) => PopScale(_panelRoot, success);

    protected override void OnClosePanelAnimation(Callback? success)
    {
        // The answer may have opened the next alert already, which must not shrink away.
        if (IsOpen)
            success?.Invoke();
        else
            HideScale(_panelRoot, success);
    }

    private void Answer(AlertClickType click)
    {
        // Must come before ClosePanel, which runs OnClosePanel at once and reads this field.
        _clickType = click;
        ClosePanel();
    }
}
