namespace Cinderpath.Game.Framework;

/// <summary>A place in a game system to jump to; what the three numbers mean is up to its screen.</summary>
public readonly record struct JumpData(int System, int Ext1 = 0, int Ext2 = 0, int Ext3 = 0);

/// <summary>A game system's main screen and music.</summary>
public sealed class SystemPanelConfig
{
    public SystemType system { get; set; }
    public PanelType panel { get; set; }

    /// <summary>Empty for the home music.</summary>
    [NamesAsset(typeof(SoundClip))]
    public string bgm { get; set; } = "";
    public bool exclusive { get; set; }
}

/// <summary>The one way into a game system from the home screen: checks its lock, opens its screen, plays its music.</summary>
public sealed class MainScenesUIManager : ASingleton<MainScenesUIManager>
{
    private Dictionary<SystemType, SystemPanelConfig> _systemMainPanelConfig = [];

    /// <summary>The current system changed.</summary>
    public event Callback<SystemType>? SystemPanelOpenEvent;

    [NamesAsset(typeof(SoundClip))]
    public string normalBGM { get; set; } = "";
    public List<SystemPanelConfig> systemMainPanelConfigList { get; set; } = [];

    /// <summary>
    /// The system whose screen was opened last; None is the home screen. Closing a screen leaves it as it is: only
    /// entering another system changes it.
    /// </summary>
    public SystemType CurPanelSystem
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            SystemPanelOpenEvent?.Invoke(value);
        }
    }

    public void OpenTargetSystem(JumpData jump) => OpenTargetSystem((SystemType)jump.System, jump);

    public void OpenTargetSystem(SystemType system, object? param = null)
    {
        if (!Manager<SystemUnlockManager>().CheckUnlocked(system))
            return;
        if (!_systemMainPanelConfig.TryGetValue(system, out var config))
        {
            AlertManager.Instance.OpenYesPanel($"system {system} default panle config not exists!");
        }
        else
        {
            CurPanelSystem = system;
            UIManager.Instance.OpenPanel(config.panel, param);
            AudioSourceManager.Instance.CurBGM = config.bgm.Length > 0 ? config.bgm : normalBGM;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _systemMainPanelConfig = systemMainPanelConfigList.ToDictionary(config => config.system);
    }
}
