/*
 * Ties the screens to the course of a level. When loading starts, the open screens are closed;
 * once the level is loaded, its start is paused while PrepareLevel preloads the screens of
 * CurUISceneType and opens the first one. Setting CurUISceneType also closes screens, by their
 * definitions.
 */
namespace Cinderpath.Game.Framework;

public sealed partial class UIManager
{
    /// <summary>The kind of the current level. Setting it closes every screen that is not resident there.</summary>
    public SceneType CurUISceneType
    {
        get;
        set
        {
            field = value;
            // Goes through the created screens, not just the open list, so one still in its
            // opening animation is closed too.
            foreach (var panel in _cachePanels.Values.Reverse().ToList())
            {
                // A resident screen of SceneType.Main survives a change to Main but not one to
                // Battle; a resident one of SceneType.All survives both.
                if (!panel.Config.isResident || (panel.Config.scene != SceneType.All && panel.Config.scene != value))
                    Dismiss(panel.panelType);
            }
        }
    }

    public void OpenMainLevelTopUpLockPanel() => OpenPanel(PanelType.TopUpLockPanel);

    protected override void OnCreate()
    {
        base.OnCreate();
        var levels = LevelManager.Instance;
        levels.StartLoadingNewLevelEvent += OnLoadNewLevel;
        levels.LevelLoadedEvent += OnLevelLoaded;
        levels.PlotStartEvent += OnLevelPlotStarted;
    }

    private void OnLoadNewLevel(string levelName)
    {
        if (levelName != Global.LOGIN_LEVEL_NAME)
            CloseAllPanelExceptGlobal();
    }

    private void OnLevelLoaded()
    {
        LevelManager.Instance.PauseLevelStart();
        StartRoutine(PrepareLevel());
    }

    private IEnumerable<Wait> PrepareLevel()
    {
        // By the next frame the level's initializer has set the scene type.
        yield return Wait.Frame;
        // Must come before the wait for HasWaite, so that the story pages it preloads are there
        // when ShowPlot looks for them.
        CheckBattlePlotPanels();
        yield return Wait.Frame;
        AsyncLoadPreLoadingPanels(CurUISceneType);
        while (HasWaite)
            yield return Wait.Frame;

        if (LevelManager.Instance.IsMainLevel)
            OpenMainLevelTopUpLockPanel();
        else if (CurUISceneType == SceneType.Battle)
            OpenPanel(PanelType.BattleMainPanel);
        else if (CurUISceneType == SceneType.Login)
            OpenPanel(PanelType.LoginPanel);
        LevelManager.Instance.ResumeLevelStart();
    }

    private void AsyncLoadPreLoadingPanels(SceneType scene)
    {
        // The match is exact, so screens of SceneType.All are left to the call in InitImple.
        var ofScene = Definitions.Where(config => config.scene == scene).ToList();
        if (ofScene.Count == 0)
            LogUtil.LogWarningFormat("scene {0} has no panels!", scene);
        foreach (var config in ofScene.Where(config => config.preloading))
            Preload(config.panelType);
    }
}
