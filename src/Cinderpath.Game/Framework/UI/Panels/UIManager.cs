namespace Cinderpath.Game.Framework;

/// <summary>Owns every screen: opens and closes them, keeps the list of the open ones and announces each step.</summary>
public sealed partial class UIManager : ASingleton<UIManager>
{
    private readonly OrderedDictionary<PanelType, BasePanel> _cachePanels = [];

    // The open screens, in the order in which their opening finished.
    private readonly List<BasePanel> _curOpendPanel = [];

    /// <summary>A screen is about to be shown; also raised when an open screen is asked to open.</summary>
    public event Callback<PanelType>? PanelStartOpenEvent;

    /// <summary>A screen's opening animation has ended; also raised when an open screen is asked to open.</summary>
    public event Callback<PanelType>? PanelOpenedFinishEvent;
    public event Callback<PanelType>? PanelStartCloseEvent;
    public event Callback<PanelType>? PanelClosedFinishEvent;

    public IReadOnlyList<BasePanel> OpenPanels => _curOpendPanel;

    /// <summary>Whether the screen has finished opening and is not closed.</summary>
    /// <summary>A system's own screen is open, whose header the top bar draws back into, its ways to other screens in the middle.</summary>
    public bool IsSystemScreenOpen => _curOpendPanel.Any(IsSystemScreen);

    public static bool IsSystemScreen(BasePanel panel) =>
        panel.Config.group == PanelGroup.FullScreen && panel.panelType != PanelType.MainPanel;

    public bool IsPanelOpend(PanelType type) => GetPanel(type) is { } panel && _curOpendPanel.Contains(panel);

    /// <summary>The screen of that type, open or hidden, once it has been created.</summary>
    public BasePanel? GetPanel(PanelType type) => _cachePanels.GetValueOrDefault(type);

    /// <summary>Opens a screen, creating it behind the wait mask first if need be. An open screen stays as it is.</summary>
    public void OpenPanel(PanelType type, object? param = null)
    {
        if (IsPanelOpend(type))
        {
            PanelStartOpenEvent?.Invoke(type);
            PanelOpenedFinishEvent?.Invoke(type);
        }
        else if (GetPanel(type) is { } panel)
        {
            DropRequest(type);
            OpenPanelImple(panel, param);
        }
        else if (GetPanelConfig(type) is { } config)
        {
            RequestOpen(config, param);
        }
    }

    /// <summary>Closes an open screen, and withdraws the request for one that is still being created.</summary>
    public void ClosePanel(PanelType type)
    {
        DropRequest(type);
        if (IsPanelOpend(type))
            GetPanel(type)!.ClosePanel();
    }

    public void ClosePanel(BasePanel panel) => panel.ClosePanel();

    /// <summary>Closes a screen whatever it is doing, also in the middle of its opening animation.</summary>
    public void Dismiss(PanelType type)
    {
        DropRequest(type);
        GetPanel(type)?.ClosePanel();
    }

    /// <summary>Shows a screen afresh with a new parameter, even if it is open.</summary>
    public void Reopen(PanelType type, object? param = null)
    {
        Dismiss(type);
        OpenPanel(type, param);
    }

    public void OpenAsyncMaskPanel()
    {
        LogUtil.Log("------>OpenAsyncMaskPanel<-------");
        OpenPanel(PanelType.AsyncMaskPanel);
    }

    /// <summary>Takes the mask away, unless a screen still waits behind it.</summary>
    public void CloseAsyncMaskPanel()
    {
        if (_waiteOpenPanels.Count == 0)
            ClosePanel(PanelType.AsyncMaskPanel);
    }

    public void CloseAllPanelByGroup(PanelGroup group) => CloseAll(panel => panel.Config.group == group);

    /// <summary>Closes everything but the loading screen.</summary>
    public void CloseAllPanelExceptGlobal() =>
        CloseAll(panel => panel.Config is not { group: PanelGroup.Global, panelType: PanelType.LoadingPanel });

    internal void PanelStartOpen(BasePanel panel)
    {
        if (panel.Config.group == PanelGroup.FullScreen)
            CloseAllPanelByGroup(PanelGroup.FullScreen);
        PanelStartOpenEvent?.Invoke(panel.panelType);
    }

    internal void PanelOpenFinished(BasePanel panel)
    {
        if (!_curOpendPanel.Contains(panel))
            _curOpendPanel.Add(panel);
        PanelOpenedFinishEvent?.Invoke(panel.panelType);
    }

    internal void PanelStartClose(BasePanel panel)
    {
        _curOpendPanel.Remove(panel);
        PanelStartCloseEvent?.Invoke(panel.panelType);
    }

    internal void PanelCloseFinished(BasePanel panel) => PanelClosedFinishEvent?.Invoke(panel.panelType);

    private static void OpenPanelImple(BasePanel panel, object? param)
    {
        panel.OpenPanel(param);
        var sound = panel.panelType switch
        {
            PanelType.LoadingPanel or PanelType.AsyncMaskPanel => null,
            PanelType.GlobalTips => "sound_ui_floatText",
            PanelType.RewardsPanel => "sound_ui_getReward",
            _ => "sound_ui_windowShow",
        };
        if (sound != null && LevelManager.Instance.IsMainLevel)
            PlaySound(sound);
    }

    private void CloseAll(Predicate<BasePanel> which) => _curOpendPanel.FindAll(which).ForEach(ClosePanel);
}
