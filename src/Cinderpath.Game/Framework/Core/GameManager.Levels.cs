namespace Cinderpath.Game.Framework;

public sealed partial class GameManager
{
    /// <summary>Up to this chapter a login leads straight into the battle, past the home level.</summary>
    private const int LastOpeningChapter = 2;
    private const int BattleFrameRate = 60;
    private const int MenuFrameRate = 30;
    private const float UpdatePanelLingers = 0.1f;

    // The real time of the game start whose loading time is still to be reported, and how long the story had been
    // read by then: the pages hold the first level's start for as long as the player reads, which is no loading.
    private (float At, float Read)? _startTime;

    public string firstLevel { get; set; } = Global.MAIN_LEVEL_NAME;

    /// <summary>The objects to create before the first level.</summary>
    public List<LoadTemplateConfig> firstLaodTemplates { get; set; } = [];

    private BattleManager Battle => GetManager<BattleManager>();

    /// <summary>A login that was to lead straight into a battle goes home instead of staying on the loading screen.</summary>
    public void OnBattleRefused()
    {
        if (LevelManager.Instance.CurLevel == Global.LOGIN_LEVEL_NAME)
            StartRoutine(LoadFirstLevel());
    }

    protected override void OnFocus(bool focused)
    {
        if (!LevelManager.Instance.IsBattleLevel || !Battle.InBattle)
            return;
        var fight = BattleLevelManager.Instance;
        if (!focused)
            fight.ScenePause(true, true, true);
        else if (fight.InTransation || fight.CurBattleLogicState != BattleLogicState.LevelFightStart)
            fight.ScenePause(false, false, true);
    }

    private void OnGameStart()
    {
        _startTime = (FrameClock.RealTime, UIManager.Instance.StoryReadingTime);
        ReportManager.Instance.Report("Login_Start");
        // Without the chapters, which a damaged login may not have brought, there is only the way home.
        if (
            GetManager<ChapterManager>().NextChapterData?.ChapterID is not { } nextChapter
            || nextChapter > LastOpeningChapter
        )
            StartRoutine(LoadFirstLevel());
        else if (Battle.HasContinueFight)
            Battle.StartContinueBattle(true);
        else
            Battle.StartBattle(BattleType.Mission, nextChapter, 1, 0, false);
    }

    private IEnumerable<Wait> LoadFirstLevel()
    {
        yield return Wait.Frame;
        var waiting = firstLaodTemplates.Count;
        foreach (var template in firstLaodTemplates)
        {
            ResourceManager.Instance.CreatInstanceAsync(
                template.name,
                template.pos,
                (_, _, _) => waiting--,
                error =>
                {
                    LogUtil.LogErrorFormat("Load asset  {0} faild!  {1}", template.name, error);
                    AlertManager.Instance.OpenGlobalTipsPanel(LanguageUtil.GetLanStr(LanID.ContentLoadFailed));
                    waiting--;
                }
            );
        }
        while (waiting > 0)
            yield return Wait.Frame;
        LevelManager.Instance.StartLevel(firstLevel, true);
    }

    private static void OnLevelLoaded() =>
        Runtime.Host.TargetFrameRate = LevelManager.Instance.IsBattleLevel ? BattleFrameRate : MenuFrameRate;

    private void OnLevelStart()
    {
        if (_startTime is var (since, read))
        {
            var loading = FrameClock.RealTime - since - (UIManager.Instance.StoryReadingTime - read);
            ReportManager.Instance.Report("Game_Start", new() { ["loadingTime"] = $"{loading}" });
        }
        _startTime = null;

        var level = LevelManager.Instance.CurLevel;
        if (level == Global.LOGIN_LEVEL_NAME)
            TimerEventManager.Instance.Add(
                UpdatePanelLingers,
                GameUpdateManager.Instance.CloseUpdatePanel,
                TimeType.Scaled
            );
        else if (level == Global.MAIN_LEVEL_NAME && Battle.HasContinueFight)
            OfferUnfinishedBattle();
    }

    private void OfferUnfinishedBattle()
    {
        if (Battle.PlayerIsPreDie)
        {
            Battle.StartContinueBattle(false);
            return;
        }
        AlertManager.Instance.OpenYesOrNoPanel(
            LanguageUtil.GetLanStr(LanID.ContinueBattleQuestion),
            (yes, _) => Battle.StartContinueBattle(yes),
            LanguageUtil.GetLanStr(LanID.ContinueBattleYes),
            LanguageUtil.GetLanStr(LanID.ContinueBattleNo),
            backCanClick: false
        );
    }
}
