/*
 * Takes a level change from request to start. StartLevel drops what is left of the previous one
 * and, after a short delay, hands the name to LevelLoader, whose events lead to OnLevelLoaded or
 * FallBack. The new scene's LevelInitializer then calls SetLevelActived, which requests the
 * templates and runs StartSequence. That raises its events in a fixed order (templates finished,
 * pre-start, player spawn, plot, start) and stops on the way at gates that PauseLevelStart or
 * pending templates keep shut.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Every change of level: loads its scene, creates its templates and runs its start sequence.</summary>
public sealed partial class LevelManager : ASingleton<LevelManager>
{
    /// <summary>Lets the loading screen show before the old level goes.</summary>
    private const float LoadDelay = 0.1f;
    private const float TemplatePoll = 0.1f;

    /// <summary>
    /// The level last asked for; it stays set after loading, so FallBack can tell which one failed.
    /// </summary>
    private string _newLevel = "";
    private int _levelStartWaitCount;

    public event Callback<string>? StartLoadingNewLevelEvent;
    public event Callback? LevelLoadedEvent;
    public event Callback? LevelTemplateLoadFinishEvent;
    public event Callback? LevelPreStartEvent;
    public event Callback? LevelPlayerSpawnEvent;
    public event Callback? PlotStartEvent;
    public event Callback? LevelStartEvent;

    /// <summary>The named level cannot be played; the game is about to fall back on another.</summary>
    public event Callback<string>? LevelFailedEvent;

    public string CurLevel { get; private set; } = "";
    public string PreLevel { get; private set; } = "";
    public bool IsPreStart { get; private set; }
    public bool LevelIsStart { get; private set; }
    public bool IsBattleLevel => CurLevel == Global.BATTLE_LEVEL_NAME;
    public bool IsMainLevel => CurLevel == Global.MAIN_LEVEL_NAME;
    public bool LevelStartPaused => _levelStartWaitCount > 0 || TemplatesPending;

    /// <summary>Asks for a level change; refused while a scene is loading.</summary>
    public bool StartLevel(string name, bool autoActive)
    {
        // Only a scene load refuses; during the delay or a bundle load, a new request takes over.
        if (LevelLoader.Instance is { InLoading: true } loader)
        {
            LogUtil.LogWarning(
                $"Call attempted to LoadLevel {loader.LoadingLevel} while a level is already in the process of loading; ignoring the load request..."
            );
            return false;
        }
        LevelIsStart = IsPreStart = false;
        (_newLevel, _levelStartWaitCount) = (name, 0);
        ForgetTemplates();
        // Must come before the new routine starts, or it would be stopped along with the old ones.
        StopRoutines();
        StartRoutine(ChangeLevel(name, autoActive));
        return true;
    }

    /// <summary>Activates a level that was loaded without automatic activation.</summary>
    public void ActiveLevel()
    {
        if (_newLevel != "")
            LevelLoader.Instance.Activate();
    }

    /// <summary>The level's initializer has started.</summary>
    public void SetLevelActived()
    {
        LogUtil.LogDebug("level Actived!");
        CreateTemplates();
        StartRoutine(StartSequence());
    }

    /// <summary>Holds the start sequence at its next gate until <see cref="ResumeLevelStart"/>.</summary>
    public void PauseLevelStart() => LogUtil.Log($"PauseLevelStart _levelStartWaitCount {++_levelStartWaitCount}");

    public void ResumeLevelStart()
    {
        // Two pauses need two resumes; a surplus resume leaves the count at 0, so it cannot cancel
        // a later pause.
        _levelStartWaitCount = Math.Max(0, _levelStartWaitCount - 1);
        LogUtil.Log($"ResumeLevelStart _levelStartWaitCount {_levelStartWaitCount}");
    }

    /// <summary>Leaves a level that cannot be played: a battle for home, and home for the login.</summary>
    public void FallBack()
    {
        var failed = _newLevel;
        LevelFailedEvent?.Invoke(failed);
        // The login level has nothing to fall back on, so the chain ends here: a failed battle
        // leads to the main level, a failed main level to the login.
        if (failed == Global.LOGIN_LEVEL_NAME)
            StartupFailure.Report(ResourceManager.Instance.BundleOf(failed), $"the level {failed} cannot be played");
        else
            StartLevel(failed == Global.MAIN_LEVEL_NAME ? Global.LOGIN_LEVEL_NAME : Global.MAIN_LEVEL_NAME, true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        LevelLoader.Instance.LevelLoadedEvent += OnLevelLoaded;
        LevelLoader.Instance.LevelLoadFailedEvent += FallBack;
    }

    private IEnumerable<Wait> ChangeLevel(string name, bool autoActive)
    {
        StartLoadingNewLevelEvent?.Invoke(name);
        yield return Wait.Seconds(LoadDelay);
        LevelLoader.Instance.LoadLevelAsync(name, autoActive);
    }

    /// <summary>
    /// The names change before the event, so its handlers already get IsBattleLevel and IsMainLevel
    /// for the new level.
    /// </summary>
    private void OnLevelLoaded()
    {
        LogUtil.LogDebug("level loaded!");
        (PreLevel, CurLevel) = (CurLevel, _newLevel);
        ResourceManager.Instance.UnloadAllUnUsedAssets();
        LevelLoadedEvent?.Invoke();
    }

    private IEnumerable<Wait> StartSequence()
    {
        yield return Wait.Frame;
        while (TemplatesPending)
        {
            LogUtil.LogDebug($"waite {_templates.Count} asyncloaded {_finishedTemplates}!");
            yield return Wait.Seconds(TemplatePoll);
        }
        yield return Wait.EndOfFrame;

        LevelTemplateLoadFinishEvent?.Invoke();
        foreach (var wait in Gate())
            yield return wait;

        IsPreStart = true;
        LogUtil.Log("Level PreStart");
        LevelPreStartEvent?.Invoke();
        foreach (var wait in Gate())
            yield return wait;

        // No gate follows the spawn: a pause taken by one of its handlers lets the plot event
        // through and holds only LevelStartEvent.
        LevelPlayerSpawnEvent?.Invoke();
        yield return Wait.EndOfFrame;

        PlotStartEvent?.Invoke();
        foreach (var wait in Gate())
            yield return wait;

        LevelIsStart = true;
        LogUtil.Log("Level Start");
        LevelStartEvent?.Invoke();
    }

    /// <summary>
    /// Tests once a frame, then waits for the frame's end even when nothing holds; a pause taken
    /// during that last wait counts only at the next gate.
    /// </summary>
    private IEnumerable<Wait> Gate()
    {
        while (LevelStartPaused)
            yield return Wait.Frame;
        yield return Wait.EndOfFrame;
    }
}
