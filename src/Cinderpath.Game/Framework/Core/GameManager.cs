namespace Cinderpath.Game.Framework;

/// <summary>Owns the system managers and passes the moments of the client's life on to all of them.</summary>
public sealed partial class GameManager : ASingleton<GameManager>
{
    /// <summary>The order in which every moment reaches the managers. One that is not named comes last.</summary>
    private static readonly string[] Order =
    [
        "AdManager",
        "GuideManager",
        "BagManager",
        "BattleManager",
        "ChapterManager",
        "ClimbTowerManager",
        "DailyPackManager",
        "DailyTaskAndAchievesManager",
        "FiveElementsManager",
        "GMManager",
        "GrowthManager",
        "MailManager",
        "MedalManager",
        "PlayerManager",
        "PokedexManager",
        "PushGiftManager",
        "SignManager",
        "SystemUnlockManager",
        "TreasureBoxManager",
        "VisitorManager",
        "WacthAdvManager",
        "ZonesManager",
        "SettingManager",
    ];

    private static readonly Type[] ManagerTypes =
    [
        .. typeof(BaseSystemManager)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(BaseSystemManager)) && !type.IsAbstract)
            .OrderBy(type => (uint)Array.IndexOf(Order, type.Name)),
    ];

    private readonly OrderedDictionary<Type, BaseSystemManager> _managers = [];

    /// <summary>Raised after every manager's <see cref="BaseSystemManager.GameStart"/>.</summary>
    public event Callback? GameStartEvent;

    /// <summary>Seconds of game time that may pass between two hits of one combo.</summary>
    public float maxComboHitInterval { get; set; } = 2;

    /// <summary>Every manager, in the order in which they are told.</summary>
    public IEnumerable<BaseSystemManager> Managers => _managers.Values;

    public T GetManager<T>()
        where T : BaseSystemManager => (T)_managers.GetValueOrDefault(typeof(T))!;

    public void Login(bool reInit)
    {
        UIManager.Instance.CloseAsyncMaskPanel();
        TellAll(manager => manager.LoginIn(reInit));
    }

    public void GameStart()
    {
        TellAll(manager => manager.GameStart());
        GameStartEvent?.Invoke();
        OnGameStart();
    }

    public void GameLogout() => TellAll(manager => manager.LoginOut());

    public void Save() => TellAll(manager => manager.Save());

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var type in ManagerTypes)
            _managers.Add(type, (BaseSystemManager)Activator.CreateInstance(type)!);
        LevelManager.Instance.LevelStartEvent += OnLevelStart;
        LevelManager.Instance.LevelLoadedEvent += OnLevelLoaded;

        // The reporter learns who is playing from the game-start event, so it has to exist before that.
        _ = ReportManager.Instance;
    }

    protected override void OnFirstFrame() => TellAll(manager => manager.Init());

    protected override void OnQuit()
    {
        Save();
        base.OnQuit();
    }

    private void TellAll(Action<BaseSystemManager> moment)
    {
        foreach (var manager in Managers)
            EngineLog.Guard(moment, manager);
    }
}
