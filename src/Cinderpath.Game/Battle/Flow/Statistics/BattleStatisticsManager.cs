/*
 * Follows a battle through level events hooked up in OnCreate and turns them into counters, change
 * events and totals. PreLevelFightStart empties the stage's data, LevelFightStart opens the
 * counting, PreLevelFinish closes it, and LevelFightFinish folds the stage into
 * BattleHistroyRecord. Counters and records therefore cover one stage, while the history lasts
 * until a new level starts loading. The two flags, for counting and for folding, decide whether an
 * event still has an effect.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Counts what happens in a battle: time, kills, hurts and combos, and a record for each player and boss.</summary>
public sealed partial class BattleStatisticsManager : ASingleton<BattleStatisticsManager>
{
    private const float TickInterval = 0.2f;

    /// <summary>
    /// Gates kills, boss kills and hurts; combos and BanKaiCount change whether it is set or not.
    /// </summary>
    private bool _isCounting;

    /// <summary>A battle's end passes the stage's finish more than once, and the stage must count once.</summary>
    private bool _isStageFolded;

    public event Callback<int>? ComboHitChangedEvent;
    public event Callback<int>? KillCountChangedEvent;
    public event Callback<int>? KillBossCountChangedEvent;
    public event Callback<int>? HurtCountChangedEvent;

    public HistoryRecord BattleHistroyRecord { get; } = new();
    public int KillCount { get; private set; }
    public int KillBossCount { get; private set; }
    public int HurtCount { get; private set; }
    public int CurComboCount { get; private set; }
    public int BanKaiCount { get; set; }
    public int FinalBossId => SpawnManager.Instance.FinalBossId;
    public int TotalBossCount => SpawnManager.Instance.TotalBossCount;
    public int TotalEnermyCount => SpawnManager.Instance.TotalEnermyCount;

    public void RefreshServerRecord(SyncBattleHistoyRecordMessage totals) =>
        BattleHistroyRecord.InitByServerData(totals);

    /// <summary>
    /// Boss records go back to the pool, while players' records stay listed and are only emptied,
    /// so the next stage can go on with them without a new spawn.
    /// </summary>
    public void ClearStatistics()
    {
        ClearBossList();
        PlaterList.ForEach(player => player.ClearData());
        ResetCounters();
        _isCounting = false;
    }

    /// <summary>Folds the finished stage into the battle's totals.</summary>
    public void AddCurLevelInfoToRecord()
    {
        var record = BattleHistroyRecord;
        record.TotalBanKaiCount += BanKaiCount;
        // Whole seconds only: a stage of 59.8 seconds adds 59. It must be read before
        // ClearStatistics resets the paused time.
        record.TotalBattleTime += (int)ElapsedTime;
        // Set before the player check, so that a stage without players is also marked and a
        // repeated finish cannot add its time and BanKaiCount again.
        _isStageFolded = true;
        if (PlaterList.Count == 0)
        {
            LogUtil.LogWarning("null player!!!");
            return;
        }
        // Only the first player's record enters the history. The kill counts that follow are
        // assigned, not added, and so describe this stage alone.
        record.AddRecord(PlaterList[0]);
        (record.TotalKillCount, record.TotalKillBossCount) = (KillCount, KillBossCount);
        // Comes last, because it zeroes the counters and empties the record that were just read.
        ClearStatistics();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var level = BattleLevelManager.Instance;
        level.BattleLogicStateChangeEvent += OnLogicStateChanged;
        level.PlayerSpawnFinishEvent += () => level.PlayerList.ForEach(OnPlayerSpawn);
        // Boss records get no combo or hurt handlers, so those counters follow the players alone.
        level.BossAppearEvent += (boss, _) => EnemyList.Add(RecordOf(boss));
        level.EnemyDyingEvent += OnEnemyDying;
        level.BossDyingEvent += OnBossDying;
        level.PlayerBanKaiEvent += () => BanKaiCount++;
        LevelManager.Instance.LevelPreStartEvent += OnLevelPreStart;
        LevelManager.Instance.StartLoadingNewLevelEvent += OnLevelUnload;
        TimeManager.Instance.PauseEvent += OnPause;
        TimerEventManager.Instance.Add(0, Tick, TimerEventManager.Endless, TickInterval, TimeType.Scaled);
    }

    private void OnEnemyDying(ActorState enemy)
    {
        if (!_isCounting)
            return;
        KillCount++;
        KillCountChangedEvent?.Invoke(KillCount);
    }

    private void OnBossDying(ActorState boss)
    {
        if (!_isCounting)
            return;
        KillBossCount++;
        KillBossCountChangedEvent?.Invoke(KillBossCount);
    }

    private void OnPlayerHurt()
    {
        if (!_isCounting)
            return;
        HurtCount++;
        HurtCountChangedEvent?.Invoke(HurtCount);
    }

    private void OnComboChanged(int combo)
    {
        CurComboCount = combo;
        ComboHitChangedEvent?.Invoke(combo);
    }

    private void OnLogicStateChanged(BattleLogicState state)
    {
        switch (state)
        {
            case BattleLogicState.PreLevelFightStart:
                ClearStatistics();
                break;
            case BattleLogicState.LevelFightStart:
                (_isCounting, _isStageFolded, _battleStartTime) = (true, false, Now);
                break;
            case BattleLogicState.PreLevelFinish:
                _isCounting = false;
                // Sends a combo of 0 to the listeners too, which ResetCounters would not do.
                OnComboChanged(0);
                break;
            // After the first finish the flag is set, so a second one matches no case and changes
            // nothing until a new start lowers the flag.
            case BattleLogicState.LevelFightFinish when !_isStageFolded:
                AddCurLevelInfoToRecord();
                break;
        }
    }

    private void OnLevelPreStart()
    {
        if (!LevelManager.Instance.IsBattleLevel)
            return;
        var battle = BattleManager.Current;
        CountDownTime = _timeLimit = battle.TimeLimit;
        ResetCounters();
        (_isCounting, _isStageFolded, _battleStartTime) = (true, false, Now);
        // Server totals replace the history rather than add to it, so receiving them twice does no
        // harm.
        if (battle.HistroyRecord is { } totals)
            RefreshServerRecord(totals);
    }

    private void OnLevelUnload(string nextLevel)
    {
        BattleHistroyRecord.Clearn();
        _isCounting = false;
        ClearPlayerList();
        ClearBossList();
    }

    /// <summary>
    /// Raises no change events; listeners hear of a counter again only at its next change.
    /// </summary>
    private void ResetCounters()
    {
        BanKaiCount = KillCount = KillBossCount = HurtCount = CurComboCount = 0;
        BattlePausedTime = 0;
    }
}
