/*
 * Keeps the stage title and the counters for time, kills and loot. FollowCounters subscribes them
 * to the battle's events, and ResetCounters returns them to their starting state; ShowLevelTitle
 * and ShowKillTarget then fill in what depends on the stage. ShowKills needs the target held in
 * _needKillCount, and _shownHalves tells OnCountDown what is already on screen.
 */
namespace Cinderpath.Game.Battle;

// The stage's title and what each kind of battle counts: time, kills, gold or tower points.
public sealed partial class BattleMainPanel
{
    /// <summary>
    /// The kill target in a ZoneMaterial battle, used in place of the stage's own condition.
    /// </summary>
    private const int MaterialZoneBosses = 5;

    [Child("BattleType")]
    private readonly Controller _battleType = null!;

    [Child("text_chapterLevel")]
    private readonly TextView _levelTitle = null!;

    [Child("label_Levelgold")]
    private readonly BattleCurrencyLabelEx _loot = null!;

    [Child("label_battleTime")]
    private readonly BattleCurrencyLabelEx _countdown = null!;

    [Child("label_killMoster")]
    private readonly BattleCurrencyLabelEx _kills = null!;

    [Child("image_towerFirstReward")]
    private readonly Widget _firstRewardsLabel = null!;

    [Child("list__towerFirstReward")]
    private readonly ListView _firstRewards = null!;

    private int _needKillCount;
    /// <summary>
    /// The last countdown written, in half seconds; -1 after a reset, so that a time of zero or
    /// more counts as new.
    /// </summary>
    private int _shownHalves;

    private void FollowCounters()
    {
        var statistics = BattleStatisticsManager.Instance;
        _countdown.Init("", BattleCounter.Time);
        _kills.Init("", BattleCounter.Kills);
        // Gold and tower points share one label, and so do enemy and boss kills; the battle type
        // decides which event may write to it.
        Fight.LocalGoldChangeEvent += During(BattleType.ZoneGold, ShowLoot);
        Fight.LocalTowerChangeEvent += During(BattleType.ClimbingTower, ShowLoot);
        statistics.KillCountChangedEvent += During(BattleType.ZoneGold, ShowKills);
        statistics.KillBossCountChangedEvent += During(BattleType.ZoneMaterial, ShowKills);
        statistics.CountDownEvent += WhileOpen<float>(OnCountDown);
        statistics.HurtCountChangedEvent += WhileOpen<int>(WarnOfHurtLimit);
        _firstRewards.RenderWith<ItemButton>(RenderFirstReward);
    }

    /// <summary>
    /// The type is compared when the event arrives, not when it is subscribed, so the handlers can
    /// stay attached while battles of different types follow one another.
    /// </summary>
    private Callback<int> During(BattleType type, Callback<int> handler) =>
        WhileOpen<int>(value =>
        {
            if (Battle.CurBattleType == type)
                handler(value);
        });

    private void ResetCounters()
    {
        _battleType.Page = (int)Battle.CurBattleType;
        // A tower's label starts from the points gathered so far, gold from zero.
        if (Battle.IsTower)
            _loot.Init(Battle.CurAccumulatedTowerPoint, BattleCounter.TowerPoints);
        else
            _loot.Init(0, BattleCounter.Gold);
        (_needKillCount, _shownHalves) = (0, -1);
        // The target has just been cleared, so this reads 0/0 until ShowKillTarget supplies one.
        ShowKills(0);
        OnCountDown(Battle.TimeLimit);
        // All three stay hidden until ShowLevelTitle; the rewards then appear only on a tower
        // floor that still has some to give.
        _levelTitle.Visible = _firstRewardsLabel.Visible = _firstRewards.Visible = false;
    }

    private void ShowLevelTitle()
    {
        _levelTitle.Visible = true;
        _levelTitle.Text =
            Battle.CurBattleType == BattleType.Mission
                ? LanguageUtil.GetLanFormatStr(LanID.ID_500105163, Battle.CurBattleChapterId, Battle.CurBattleLevelId)
                : LanguageUtil.GetLanFormatStr(LanID.ID_500105164, Battle.CurBattleLevelId);
        if (!Battle.IsTower)
            return;
        // Without a floor config, the title keeps the level number written just above.
        if (Battle.CurBattleLevelConfig is not ZoneTowerBean floor)
        {
            LogUtil.LogError("cur towerConfig is null!!!");
            return;
        }
        _levelTitle.Text = LanguageUtil.GetLanFormatStr(LanID.ID_500105173, floor.FloorIndex);
        // With MaxLayers at 12, floor 12 counts as cleared and lists no first reward, while floor
        // 13 lists its own.
        var isCleared = Manager<ClimbTowerManager>().MaxLayers >= floor.FloorIndex;
        _firstRewards.Count = isCleared ? 0 : floor.FirstRewardList.Count;
        _firstRewardsLabel.Visible = _firstRewards.Visible = _firstRewards.Count > 0;
    }

    private static void RenderFirstReward(int index, ItemButton cell)
    {
        // The cast leans on ShowLevelTitle, which gives the list a count only after finding a
        // ZoneTowerBean; the level config must still be that floor when a cell is drawn.
        var reward = ((ZoneTowerBean)Battle.CurBattleLevelConfig!).FirstRewardList[index];
        cell.SetItem(reward.id, reward.num);
    }

    private void ShowKillTarget()
    {
        // A stage without a finish condition gets a target of 0.
        _needKillCount =
            Battle.CurBattleType == BattleType.ZoneMaterial
                ? MaterialZoneBosses
                : LevelFinishManager.Instance.CurCondition?.requiredKillCount ?? 0;
        // Rewrites the label with the new target, such as 0/5, without waiting for a kill.
        ShowKills(0);
    }

    private void ShowKills(int kills) => _kills.TitleView?.Write($"{kills}/{_needKillCount}");

    /// <summary>A stage that is lost to too many blows counts them on the tip line.</summary>
    private void WarnOfHurtLimit(int hurts)
    {
        // Only a stage whose condition has isReachHurtCountLose set gets the warning; elsewhere
        // blows pass without a word.
        if (LevelFinishManager.Instance.CurCondition is not { isReachHurtCountLose: true } stage)
            return;
        _tip.Write($"已受击 {hurts} 次，满 {stage.requiredHurtCount} 次即落败");
        _tipAni.Play();
    }

    private void ShowLoot(int amount) => _loot.SetValue(amount, force: !Fight.IsFighting);

    private void OnCountDown(float seconds)
    {
        // The digits change on the half second and the colour on the whole; in between no text is made.
        var halves = (int)MathF.Ceiling(seconds * 2);
        // At 12.4 seconds the count is 25, and at 12.1 still 25, so nothing is written; at 11.9 it
        // is 24 and the label changes. A hidden label returns before the count is stored, so the
        // first call after it appears is not mistaken for a repeat.
        if (halves == _shownHalves || !_countdown.IsShown)
            return;
        _shownHalves = halves;
        _countdown.SetValue(TimeCover.TimeToString3(seconds));
    }
}
