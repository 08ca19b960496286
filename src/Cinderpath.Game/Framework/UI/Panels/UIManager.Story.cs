namespace Cinderpath.Game.Framework;

// A new player's story: two pages before the first battle, one after its victory and one back at home.
public sealed partial class UIManager
{
    private const int FirstChapterLevel = 101;

    private bool _hasPlot;

    /// <summary>Real seconds that story pages have been open in this run, read at the player's own pace.</summary>
    public float StoryReadingTime { get; private set; }

    /// <summary>Plays a page of the story. One that could not be made is skipped, so that nothing waits for it in vain.</summary>
    public void ShowPlot(PanelType type, Callback onFinish)
    {
        if (GetPanel(type) is not BasePlotPanel page)
        {
            LogUtil.LogError($"{type}Panel is null!");
            onFinish();
            return;
        }
        page.OpenPanel(null);
        var opened = FrameClock.RealTime;
        page.Show(() =>
        {
            StoryReadingTime += FrameClock.RealTime - opened;
            onFinish();
        });
    }

    private void CheckBattlePlotPanels()
    {
        _hasPlot = IsStoryDue();
        if (!_hasPlot)
            return;
        for (var page = PanelType.Plot1; page <= PanelType.Plot4; page++)
            Preload(page);
    }

    private static bool IsStoryDue()
    {
        var levels = LevelManager.Instance;
        var isAfterBattle = levels.IsMainLevel && levels.PreLevel == Global.BATTLE_LEVEL_NAME;
        if (!levels.IsBattleLevel && !isAfterBattle)
            return false;
        var (battle, chapters) = (BattleManager.Current, Manager<ChapterManager>());
        return isAfterBattle
            ? battle.EndInfo.Win
                && chapters is { MaxClearedChapterLevelId: FirstChapterLevel, IsChapterFirstClear: true }
            : battle.CurBattleType == BattleType.Mission && chapters.MaxClearedChapterLevelId < FirstChapterLevel;
    }

    private void OnLevelPlotStarted()
    {
        if (!_hasPlot)
            return;
        GetPanel(PanelType.LoadingPanel)?.ClosePanel();
        var levels = LevelManager.Instance;
        levels.PauseLevelStart();
        if (levels.IsMainLevel)
        {
            ShowPlot(PanelType.Plot4, OnPlot4PlayEnd);
            return;
        }
        BattleLevelManager.Instance.BattleEndPause1Event -= OnBattleEndPaused;
        BattleLevelManager.Instance.BattleEndPause1Event += OnBattleEndPaused;
        ShowPlot(PanelType.Plot1, OnPlot1PlayEnd);
    }

    private void OnPlot1PlayEnd() => ShowPlot(PanelType.Plot2, OnOpeningRead);

    private static void OnPlot4PlayEnd() => LevelManager.Instance.ResumeLevelStart();

    private static void OnOpeningRead()
    {
        LevelManager.Instance.ResumeLevelStart();
        BattleLevelManager.Instance.PauseBattle1End();
    }

    private void OnBattleEndPaused(bool win)
    {
        if (win && _hasPlot)
            ShowPlot(PanelType.Plot3, BattleLevelManager.Instance.ResumeBattle1End);
        else
            BattleLevelManager.Instance.ResumeBattle1End();
    }
}
