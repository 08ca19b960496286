/*
 * Runs once the logic state turns to BattleAllFinished, which calls OnBattleEnd. From there the
 * steps hand over by callback: the unlock window is given ShowResult, and the result window got
 * ShowBattleStatisticsPanel in FollowWindows. Each window is shown through a controller of its
 * own, and HideWindows switches these off when the panel next opens.
 */
namespace Cinderpath.Game.Battle;

// The end of the battle: unlocked cards, then the result, and from there the statistics.
public sealed partial class BattleMainPanel
{
    private const int StoryChapter = 1;

    [Child("battleSkillUnlockWindow")]
    private readonly BattleSkillUnlockPanel _unlockPanel = null!;

    [Child("battleEndWindow")]
    private readonly BattleResultPanel _resultPanel = null!;

    [Child("battleStatisticsWindow")]
    private readonly BattleStatisticsPanel _statisticsPanel = null!;

    [Child("battleSkillUnlock")]
    private readonly Controller _showsUnlock = null!;

    [Child("battleEnd")]
    private readonly Controller _showsResult = null!;

    [Child("showBattleStatistics")]
    private readonly Controller _showsStatistics = null!;

    private void OnBattleEnd()
    {
        _showsChoice.IsOn = false;
        var isFirstClear = Battle is { CurBattleType: BattleType.Mission, EndInfo: { Win: true, FirstClearn: true } };
        // The story goes straight on from the first victory.
        if (isFirstClear && Battle.CurBattleChapterId == StoryChapter)
        {
            // This path plays no sound and opens no window, so a step that must follow each
            // victory can't rely on the code below.
            Battle.EndBattle(true);
            return;
        }
        AudioSourceManager.Instance.PlayEffectVoice(
            Battle.EndInfo.Win ? "Public-BattleWin" : "Public-BattleLose",
            false
        );
        // A null or empty UnlockCards fails the pattern, so the result opens directly.
        if (isFirstClear && Manager<ChapterManager>().UnlockCards is { Count: > 0 })
        {
            _unlockPanel.Init(ShowResult);
            Open(_showsUnlock, _unlockPanel);
        }
        else
            ShowResult();
    }

    private void ShowResult()
    {
        _resultPanel.RefreshPanel();
        _showsUnlock.IsOn = false;
        Open(_showsResult, _resultPanel);
        if (Battle.EndInfo.Win)
            _resultPanel.ShowBattleEvaluation();
    }

    private void ShowBattleStatisticsPanel()
    {
        _statisticsPanel.ShowRecord(BattleStatisticsManager.Instance.BattleHistroyRecord);
        Open(_showsStatistics, _statisticsPanel);
    }
}
