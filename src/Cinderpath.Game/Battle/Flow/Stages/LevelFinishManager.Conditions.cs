/*
 * Connects battle events to the finish checks. OnCreate subscribes once for the manager, and the
 * handlers compare the event with the switches and thresholds of CurCondition. WinIf and LoseIf
 * pass a met condition to Meet, which accepts the first one and clears CurCondition. While that is
 * null the patterns fail, so events between stages have no effect.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class LevelFinishManager
{
    /// <summary>
    /// Remembers the death across later boss deaths; RegisterFinishCondition resets it for the next
    /// stage.
    /// </summary>
    private bool _isFinalBossDead;

    protected override void OnCreate()
    {
        base.OnCreate();
        var (level, statistics) = (BattleLevelManager.Instance, BattleStatisticsManager.Instance);
        level.BossDyingEvent += OnBossDying;
        level.PlayerDyingEvent += player =>
            LoseIf(
                CurCondition is { isMainPlayerDeadLose: true } && player == level.MainPlayer,
                LevelFinishType.MainPlayerDead
            );
        SpawnManager.Instance.SpawnerGroupClearedEvent += id =>
            WinIf(
                CurCondition is { isClearEnemyGroupWin: true } stage && id == stage.requiredEnemyGroup,
                LevelFinishType.ClearEnemyGroup
            );
        // The comparison is >=, so a count that jumps past the required number still wins.
        statistics.KillCountChangedEvent += kills =>
            WinIf(
                CurCondition is { isReachKillCountWin: true } stage && kills >= stage.requiredKillCount,
                LevelFinishType.ReachKillCount
            );
        // The seconds left are ignored; the event only sets the moment of the test. With a limit
        // of 60 and adhereTime 45, the win comes at the first countdown change with 15 seconds or
        // fewer left.
        statistics.CountDownEvent += _ =>
            WinIf(
                CurCondition is { isAdhereToCertainTimeWin: true } stage && statistics.ElapsedTime >= stage.adhereTime,
                LevelFinishType.AdhereToCertainTime
            );
        statistics.ComboHitChangedEvent += combo =>
            WinIf(
                CurCondition is { isReachComboCountWin: true } stage && combo >= stage.requiredComboCount,
                LevelFinishType.ReachComboCount
            );
        statistics.HurtCountChangedEvent += hurts =>
            LoseIf(
                CurCondition is { isReachHurtCountLose: true } stage && hurts >= stage.requiredHurtCount,
                LevelFinishType.ReachHurtCount
            );
        statistics.TimeOutEvent += OnTimeOut;
    }

    private void OnBossDying(ActorState boss)
    {
        var level = BattleLevelManager.Instance;
        // Uses |= because the final boss may fall before the others: KillAllBoss is then met when
        // the last of them dies.
        _isFinalBossDead |= boss == level.FinalBoss;
        // When both boss switches are on, this one decides and the remaining bosses are not
        // checked.
        if (CurCondition is { isKillFinalBossWin: true })
            WinIf(_isFinalBossDead, LevelFinishType.KillFinalBoss);
        else
            WinIf(
                CurCondition is { isKillAllBossWin: true } && _isFinalBossDead && level.IsAllBossDead(),
                LevelFinishType.KillAllBoss
            );
    }

    private void OnTimeOut()
    {
        // The loss goes first: with both time-out switches on, Meet has cleared CurCondition by
        // the next line, so the win is not met.
        LoseIf(CurCondition is { isTimeOutLose: true }, LevelFinishType.TimeOut);
        WinIf(CurCondition is { isTimeOutWin: true }, LevelFinishType.TimeOutWin);
    }

    private void WinIf(bool isMet, LevelFinishType type)
    {
        if (isMet)
            Meet(type, win: true);
    }

    private void LoseIf(bool isMet, LevelFinishType type)
    {
        if (isMet)
            Meet(type, win: false);
    }
}
