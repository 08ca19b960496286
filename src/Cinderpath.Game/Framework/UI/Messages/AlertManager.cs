namespace Cinderpath.Game.Framework;

public enum AlertType
{
    SimpleMessage,
    YesMessage,
    YesOrNoMessage,
    PopUp,
    GoldNotEnough,
}

public enum AlertClickType
{
    Yes,
    No,

    /// <summary>The alert was closed by something other than its buttons.</summary>
    Cancel,
}

/// <summary>
/// Modal messages and the floating tip. Nothing queues: a new one replaces the one shown. A callback runs at most
/// once, with (confirmed, the "not again today" box is ticked).
/// </summary>
public sealed class AlertManager : ASingleton<AlertManager>
{
    // As much of a server's reason as the alert's box holds at a size that can be read.
    private const int LongestServerWords = 80;
    private const string RefusedWithoutWords = "操作失败，请稍后再试";

    private Callback<bool, bool>? _callbackFunc;

    public AlertType AlertPanelType { get; private set; }
    public string AlertTips { get; private set; } = "";
    public string AlertYesBtnText { get; private set; } = "";
    public string AlertNoBtnText { get; private set; } = "";

    /// <summary>A cancelled alert is reported as refused instead of being dropped.</summary>
    public bool BackCanClick { get; private set; }

    /// <summary>The "not again today" box is shown.</summary>
    public bool IsShowTips { get; private set; }

    /// <summary>The confirming button of two: 0 plain, 1 with the advert icon, 2 with the free-advert icon.</summary>
    public int TypeIndex { get; private set; }

    public void OpenYesOrNoPanel(
        string tips,
        Callback<bool, bool>? callback,
        string? btnYesText = null,
        string? btnNoText = null,
        bool backCanClick = true,
        bool isShowTips = false,
        int typeindex = 0
    ) =>
        OpenAlertPanel(
            AlertType.YesOrNoMessage,
            callback,
            tips,
            btnYesText,
            btnNoText,
            backCanClick,
            isShowTips,
            typeindex
        );

    public void OpenYesPanel(
        string tips,
        Callback<bool, bool>? callback = null,
        string? btnYesText = null,
        bool backClick = true,
        bool isShowTips = false,
        int typeindex = 0
    ) => OpenAlertPanel(AlertType.YesMessage, callback, tips, btnYesText, null, backClick, isShowTips, typeindex);

    /// <summary>
    /// A one-button alert of a server's own words for why it refused: shown as any text from outside, since its rich
    /// text would otherwise draw whatever markup the server put in; a server that gives no words has the general ones.
    /// </summary>
    public void OpenServerWords(string? words) =>
        OpenYesPanel(OutsideText.Shown(words, LongestServerWords) is [_, ..] shown ? shown : RefusedWithoutWords);

    public void OpenSimpleTips(string tips, string? btnText = null) =>
        OpenAlertPanel(AlertType.SimpleMessage, null, tips, btnText, null, true, false, 0);

    public void OpenAlertPanel(
        AlertType type,
        Callback<bool, bool>? callback,
        string tips,
        string? btnYesText,
        string? btnNoText,
        bool cancelAsNo,
        bool isShowTips,
        int typeindex
    )
    {
        // The alert before this one reports to its own receiver first, also if it has not been shown yet.
        Withdraw();

        (AlertPanelType, _callbackFunc, AlertTips) = (type, callback, tips);
        (AlertYesBtnText, AlertNoBtnText) = (btnYesText ?? "确定", btnNoText ?? "取消");
        (BackCanClick, IsShowTips, TypeIndex) = (cancelAsNo, isShowTips, typeindex);
        UIManager.Instance.Reopen(PanelType.AlertPanel);
    }

    /// <summary>Takes away the alert that is up, whose question no longer stands, as if it was cancelled.</summary>
    public void Withdraw()
    {
        UIManager.Instance.Dismiss(PanelType.AlertPanel);
        ExecuteCallback(AlertClickType.Cancel, false);
    }

    /// <summary>Called by the alert screen when it closes.</summary>
    public void ExecuteCallback(AlertClickType type, bool isSelectTip)
    {
        var callback = _callbackFunc;
        _callbackFunc = null;
        if (type != AlertClickType.Cancel || BackCanClick)
            callback?.Invoke(type == AlertClickType.Yes, isSelectTip);
    }

    public void OpenGlobalTipsPanel(string tips) => UIManager.Instance.Reopen(PanelType.GlobalTips, tips);
}
