namespace Cinderpath.Game.Framework;

/// <summary>Owns the system managers and passes the moments of the client's life on to all of them.</summary>
public sealed partial class GameManager : ASingleton<GameManager>
{
    /// <summary>
    /// Every system manager, in the order in which every moment reaches them. A new manager is added here, and a test
    /// fails until it is.
    /// </summary>
    private static readonly Func<BaseSystemManager>[] Makers =
    [
        () => new AdManager(),
        () => new GuideManager(),
        () => new BagManager(),
        () => new BattleManager(),
        () => new ChapterManager(),
        () => new ClimbTowerManager(),
        () => new DailyPackManager(),
        () => new DailyTaskAndAchievesManager(),
        () => new FiveElementsManager(),
        () => new GMManager(),
        () => new GrowthManager(),
        () => new MailManager(),
        () => new MedalManager(),
        () => new PlayerManager(),
        () => new PokedexManager(),
        () => new PushGiftManager(),
        () => new SignManager(),
        () => new SystemUnlockManager(),
        () => new TreasureBoxManager(),
        () => new VisitorManager(),
        () => new WacthAdvManager(),
        () => new ZonesManager(),
        () => new SettingManager(),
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
        foreach (var make in Makers)
        {
            var manager = make();
            _managers.Add(manager.GetType(), manager);
        }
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
