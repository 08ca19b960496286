/*
 * Finds a battle's stages by LevelId and ties the level's events to them. When the templates are
 * loaded it opens the stage for the battle's current level; pre-start then opens the panel, and
 * the start sets the music. Later stages are opened, activated and closed through the public
 * methods. When the battle's end is paused, the list for a win or a loss is raised.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The root of a battle's stages; opens the one that the battle has reached.</summary>
public sealed class BluePrint : Component, IChecked
{
    /// <summary>
    /// Filled once in OnCreate, so a stage added below this object later is not found.
    /// </summary>
    private readonly Dictionary<int, LevelController> _stages = [];

    public PanelType activePanel { get; set; } = PanelType.BattleMainPanel;

    /// <summary>Holds the battle's end for the two lists below, which must each lead to <see cref="ResumeBattleEnd"/>.</summary>
    public bool pauseEnd { get; set; }

    [NamesAsset(typeof(SoundClip))]
    public string bgm { get; set; } = "";
    public EventDelegateEvent onBattleWinEvent { get; set; } = new();
    public EventDelegateEvent onBattleLoseEvent { get; set; } = new();

    public LevelController? curLevelCtl { get; private set; }

    /// <summary>
    /// A missing stage is an error here, whereas the opening after the template load passes over it
    /// in silence.
    /// </summary>
    public void OpenCurLevelCtl()
    {
        if (!TryOpenStage())
            LogUtil.LogError($"new LevelId {BattleManager.Current.CurBattleLevelId} BattleZone not found!");
    }

    public void CloseCurLevelCtl()
    {
        curLevelCtl?.CloseLevel();
        // Forgotten after closing, so that the next opening does not close it a second time and
        // ActiveCurLevelCtl has no stage to activate.
        curLevelCtl = null;
    }

    public void ActiveCurLevelCtl()
    {
        LogUtil.LogWarning("activeCurLevel");
        curLevelCtl?.Active();
        BattleManager.Current.BattleEnterLevelBuryingData();
    }

    public void ResumeBattleEnd() => BattleLevelManager.Instance.ResumeBattleEnd();

    /// <summary>Changes the music in mid-battle, as when a boss appears.</summary>
    public void PlayMusic([NamesAsset(typeof(SoundClip))] string music) => AudioSourceManager.Instance.CurBGM = music;

    public void Check(DataNode node, DataReader reader)
    {
        // Inactive stages are searched too, so a clash shows even if one of the two is switched
        // off. Ids 1, 1 and 2 give one error, for 1.
        var stages = Owner.AllInChildren<LevelController>(includeInactive: true);
        foreach (var (id, _) in stages.CountBy(stage => stage.LevelId).Where(uses => uses.Value > 1))
            reader.Error(node, $"two stages have the LevelId {id}");
    }

    protected override void OnCreate()
    {
        // The indexer lets a later stage replace an earlier one with the same id, where Add would
        // throw; Check reports such pairs.
        foreach (var stage in Owner.AllInChildren<LevelController>())
            _stages[stage.LevelId] = stage;
        LevelManager.Instance.LevelTemplateLoadFinishEvent += OnTemplatesReady;
        LevelManager.Instance.LevelPreStartEvent += OnLevelPreStart;
        LevelManager.Instance.LevelStartEvent += OnLevelStart;
        BattleLevelManager.Instance.BattleEndPauseEvent += OnBattleEndPaused;
        BattleLevelManager.Instance.RegisterBluePrint(this);
    }

    protected override void OnDestroy()
    {
        // RawInstance may be null during teardown, and then there is nothing to detach from. These
        // lines mirror the subscriptions in OnCreate; a new one there needs its counterpart here.
        LevelManager.RawInstance?.LevelTemplateLoadFinishEvent -= OnTemplatesReady;
        LevelManager.RawInstance?.LevelPreStartEvent -= OnLevelPreStart;
        LevelManager.RawInstance?.LevelStartEvent -= OnLevelStart;
        BattleLevelManager.RawInstance?.BattleEndPauseEvent -= OnBattleEndPaused;
    }

    private bool TryOpenStage()
    {
        curLevelCtl?.CloseLevel();
        if (!_stages.TryGetValue(BattleManager.Current.CurBattleLevelId, out var stage))
            return false;
        // Set before OpenLevel, so that code run by the opening already finds the new stage as the
        // current one.
        curLevelCtl = stage;
        stage.OpenLevel();
        return true;
    }

    private void OnTemplatesReady()
    {
        TryOpenStage();
        // Asked for at each template load, whether or not a stage was found.
        if (pauseEnd)
            BattleLevelManager.Instance.PauseBattleEnd();
    }

    private void OnLevelPreStart() => UIManager.Instance.OpenPanel(activePanel, null);

    private void OnLevelStart() => AudioSourceManager.Instance.CurBGM = bgm;

    private void OnBattleEndPaused(bool win) => (win ? onBattleWinEvent : onBattleLoseEvent).Raise();
}
