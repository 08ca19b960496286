namespace Cinderpath.Game.Framework;

public sealed partial class UIManager
{
    private const float OpenDelay = 0.01f;

    /// <summary>The screens that a level is played through; without one of them the player could only close the window.</summary>
    private static readonly PanelType[] Indispensable =
    [
        PanelType.LoginPanel,
        PanelType.MainPanel,
        PanelType.BattleMainPanel,
    ];

    private readonly OrderedDictionary<PanelType, PanelConfig> _panelConfigDict = [];
    private readonly HashSet<PanelType> _beingCreated = [];

    // The screens that wait behind the mask to be opened, each with its parameter.
    private readonly Dictionary<PanelType, object?> _waiteOpenPanels = [];

    /// <summary>A screen is being created, or waits behind the mask to be opened.</summary>
    public bool HasWaite => _beingCreated.Count + _waiteOpenPanels.Count > 0;

    /// <summary>Every definition, in the content's order.</summary>
    public IEnumerable<PanelConfig> Definitions => _panelConfigDict.Values;

    public void OnPanleConfigLoaded(PanelConfigs configs)
    {
        foreach (var config in configs.configs)
            _panelConfigDict.TryAdd(config.panelType, config);
    }

    public PanelConfig? GetPanelConfig(PanelType type)
    {
        if (!_panelConfigDict.TryGetValue(type, out var config))
            LogUtil.LogWarningFormat("panelType {0} config not found!", type);
        return config;
    }

    /// <summary>Creates a screen, hidden, unless it exists or is on its way; <see cref="HasWaite"/> tells when it is done.</summary>
    public void Preload(PanelType type)
    {
        if (GetPanel(type) == null && GetPanelConfig(type) is { } config && _beingCreated.Add(type))
            ResourceManager.Instance.LoadUiComponentAsync(config, OnCreated, OnCreatPanelFaild);
    }

    private void RequestOpen(PanelConfig config, object? param)
    {
        if (!_waiteOpenPanels.TryAdd(config.panelType, param))
        {
            LogUtil.LogErrorFormat("{0} 已经处于加载中..", config.panelType);
            return;
        }
        if (GetPanel(PanelType.AsyncMaskPanel) != null)
            OpenAsyncMaskPanel();
        Preload(config.panelType);
    }

    /// <summary>Forgets the request to open a screen, if there is one. The mask goes with the last.</summary>
    private void DropRequest(PanelType type)
    {
        if (_waiteOpenPanels.Remove(type) && _waiteOpenPanels.Count == 0)
            CloseAsyncMaskPanel();
    }

    private void OnCreated(Container view, PanelConfig config)
    {
        var type = config.panelType;
        if (Mount(view, _panelRoots[(int)config.group], config) is not { } panel)
        {
            GiveUpCreation(type);
            return;
        }
        _beingCreated.Remove(type);
        _cachePanels.Add(type, panel);

        // Real time, so that a screen first asked for in a paused game does not stay behind the mask.
        TimerEventManager.Instance.Add(
            OpenDelay,
            () =>
            {
                if (_waiteOpenPanels.TryGetValue(type, out var param))
                    OpenPanel(type, param);
            },
            TimeType.Unscaled
        );
    }

    /// <summary>Puts a component, hidden, on top of its layer and binds its class to it.</summary>
    private static BasePanel? Mount(Container view, Container layer, PanelConfig config)
    {
        view.Visible = false;
        layer.Add(view).Size = layer.Size;
        var panel = PanelScripts.Create(config.scriptName);
        if (panel == null)
            LogUtil.LogErrorFormat("panel {0}  script not found!", config.scriptName);
        panel?.InitPanel(view, config);
        if (panel is { IsBound: true })
            return panel;
        view.Dispose();
        return null;
    }

    private void OnCreatPanelFaild(PanelConfig config, string error)
    {
        LogUtil.LogErrorFormat("load ui pkg {0} res {1} faild!  err: {2}", config.pkgName, config.resName, error);
        if (Indispensable.Contains(config.panelType))
            StartupFailure.Report(
                ResourceManager.Instance.BundleOf(config.pkgName),
                $"{config.pkgName}/{config.resName}: {error}"
            );
        GiveUpCreation(config.panelType);
    }

    /// <summary>Frees whoever waits for the screen and tells the player; the next request tries again.</summary>
    private void GiveUpCreation(PanelType type)
    {
        _beingCreated.Remove(type);
        DropRequest(type);
        if (GetPanel(PanelType.GlobalTips) != null)
            ShowTip(LanID.ContentLoadFailed);
    }
}
