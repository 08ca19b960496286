namespace Cinderpath.Game.Framework;

/// <summary>The logic of one screen. It is made once, with its component, and from then on only shown and hidden.</summary>
public partial class BasePanel
{
    // Tells the end of the current opening animation from that of one which a close cut short.
    private int _opening;

    /// <summary>True from the moment the screen is shown until it is hidden.</summary>
    public bool IsOpen { get; set; }
    public PanelConfig Config { get; private set; } = new();
    public PanelType panelType => Config.panelType;

    /// <summary>The screen's root component.</summary>
    public Container panelObj { get; private set; } = null!;

    /// <summary>False when the layout lacked something that the class needs. Such a screen stays inert.</summary>
    public bool IsBound { get; private set; }

    /// <summary>Screens that are destroyed with this one.</summary>
    protected List<BasePanel> childs { get; } = [];

    public void InitPanel(Widget obj, PanelConfig config)
    {
        (Config, panelObj) = (config, (obj as Container)!);
        IsBound = Children.Bind(this, panelObj, OnCreatPanel);
    }

    /// <summary>The opening sequence. Screens are opened through <see cref="UIManager.OpenPanel"/>, which calls this.</summary>
    public void OpenPanel(object? param)
    {
        if (IsBound)
            EngineLog.Guard(Open, param);
    }

    /// <summary>Hides the screen, unless it is hidden already.</summary>
    public void ClosePanel()
    {
        if (panelObj == null)
        {
            LogUtil.LogErrorFormat("panelObj {0} is null", panelType);
            return;
        }
        if (!panelObj.Visible)
            return;
        var manager = UIManager.Instance;
        manager.PanelStartClose(this);
        LogUtil.LogFormat("close panel by name {0}", panelObj.Name);
        panelObj.Visible = IsOpen = false;
        _opening++;
        StopListening();
        EngineLog.Guard(static panel => panel.OnClosePanel(), this);
        OnClosePanelAnimation(() => manager.PanelCloseFinished(this));
    }

    public void DestrotyPanel()
    {
        StopListening();
        OnDestroyPanel();
        childs.ForEach(child => child.DestrotyPanel());
        panelObj?.Dispose();
        panelObj = null!;
    }

    /// <summary>Once, when the <see cref="ChildAttribute"/> fields have been filled: add the listeners here.</summary>
    protected virtual void OnCreatPanel() { }

    /// <summary>At every opening, before the screen is shown.</summary>
    protected virtual void OnOpenPanel(object? param) { }

    /// <summary>At every closing, after the screen is hidden.</summary>
    protected virtual void OnClosePanel() { }

    protected virtual void OnDestroyPanel() { }

    protected virtual void OnOpenPanelAnimation(Callback? success) => success?.Invoke();

    protected virtual void OnClosePanelAnimation(Callback? success) => success?.Invoke();

    private void Open(object? param)
    {
        var opening = ++_opening;
        StopListening();
        _isListening = true;
        OnOpenPanel(param);
        UIManager.Instance.PanelStartOpen(this);
        panelObj.Visible = IsOpen = true;
        // A screen whose taps only go on, as a reward or a page of the story, may come up under a hand still tapping at
        // what brought it: it lets those taps go by for a moment, and no more.
        if (panelObj.OnlyContinues)
            panelObj.Arm(PressGate.LeastShown);
        OnOpenPanelAnimation(() =>
        {
            if (opening == _opening)
                UIManager.Instance.PanelOpenFinished(this);
        });
    }
}
