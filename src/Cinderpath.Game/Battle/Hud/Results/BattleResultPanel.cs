namespace Cinderpath.Game.Battle;

/// <summary>Victory or defeat, the time taken and the rewards. A tap leads home.</summary>
[Widget("ui://battle/battleEndWindow")]
[BindError("BattleResultPanel something bind null!!!")]
public sealed class BattleResultPanel : Container
{
    [Child("tag_noDamage")]
    private readonly Widget _tagNoDamage = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("bg_ClickClose")]
    private readonly Widget _bgClickClose = null!;

    [Child("btn_battleStatistics")]
    private readonly Widget _btnBattleStatistics = null!;

    [Child("text_totalBattleTime")]
    private readonly TextView _elapsedTime = null!;

    [Child("text_battleTime")]
    private readonly TextView _clearedLevel = null!;

    [Child]
    private readonly TextView _towerFloor = null!;

    [Child("list_firstPassReward")]
    private readonly ListView _rewards = null!;

    [Child]
    private readonly Controller _moreRewards = null!;

    [Child("isChapter")]
    private readonly Controller _kind = null!;

    [Child("endType")]
    private readonly Controller _isRepeat = null!;

    [Child("isVictory")]
    private readonly Controller _isDefeat = null!;

    [Child]
    private readonly Controller _hasRewards = null!;

    [Child]
    private readonly UiTransition _noDamage = null!;

    /// <summary>
    /// How long the result takes no tap to leave, however the hand came to it: the last taps of a fight, or of an offer
    /// to revive that ran out, would otherwise close a defeat before it is read.
    /// </summary>
    public const float LeastSeconds = 1;

    private Callback? _onStatistics;
    private float _openTime;

    private enum Kind
    {
        Chapter,
        ChapterFirstClear,
        Other,
    }

    private static BattleManager Battle => BattleManager.Current;
    private static HistoryRecord Record => BattleStatisticsManager.Instance.BattleHistroyRecord;

    public void Init(Callback onStatistics) => _onStatistics = onStatistics;

    public void RefreshPanel()
    {
        var info = Battle.EndInfo;
        _elapsedTime.Text = LanguageUtil.GetLanFormatStr(
            LanID.ID_500105166,
            TimeCover.TimeToString(Record.TotalBattleTime)
        );
        (_isRepeat.IsOn, _isDefeat.IsOn) = (!info.FirstClearn, !info.Win);
        _rewards.Count = info.Rewards.Count;
        _rewards.Scroller.ScrollToStart();
        _hasRewards.IsOn = info.Rewards.Count > 0;
        // The row holds whole cells only, so one past its end is not seen at all: the heading says there are more.
        _moreRewards.IsOn = _rewards.Scroller.Range > 0;
        var kind =
            Battle.CurBattleType != BattleType.Mission ? Kind.Other
            : info.FirstClearn ? Kind.ChapterFirstClear
            : Kind.Chapter;
        _kind.Page = (int)kind;
        if (kind == Kind.ChapterFirstClear)
            _clearedLevel.Text = LanguageUtil.GetLanFormatStr(
                LanID.ID_500105167,
                Battle.CurBattleChapterId,
                Battle.CurBattleLevelId
            );
        // What a climb earns is the floor it reached, items only on some floors; the best of earlier runs is not its.
        var floor = Battle.IsTower ? Battle.TowerFloorCleared : 0;
        _towerFloor.Visible = floor > 0;
        _towerFloor.Text = LanguageUtil.GetLanFormatStr(LanID.TowerFloorReached, floor);
        _tagNoDamage.Alpha = Hud.Unseen;
        _openTime = Hud.RealNow;
    }

    /// <summary>Stamps the window if the player was never hurt.</summary>
    public void ShowBattleEvaluation()
    {
        if (Record.TotalHurtCount <= 0)
            _noDamage.Play();
    }

    protected override void OnBuilt()
    {
        if (!this.BindChildren())
            return;
        // The window is armed as it opens, so that the last taps of the fight do not close it unseen.
        _closeButton.Clicked.Add(Leave);
        _bgClickClose.Clicked.Add(Leave);
        _btnBattleStatistics.Clicked.Add(() => _onStatistics?.Invoke());
        _rewards.RenderWith<ItemButton>(RenderReward);
    }

    private static void RenderReward(int index, ItemButton cell)
    {
        if (index >= Battle.EndInfo.Rewards.Count)
        {
            LogUtil.LogError($"info is null or index_ {index} >= info.rewards.count");
            return;
        }
        cell.SetItem(Battle.EndInfo.Rewards[index], isShowWear: false);
        cell.OpenTipsOnClick();
    }

    private void Leave()
    {
        if (Hud.RealNow - _openTime >= LeastSeconds)
            Battle.EndBattle(true);
    }
}
