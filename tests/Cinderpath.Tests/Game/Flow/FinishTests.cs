/*
 * Follows a battle from the meeting of a finish condition to its final state. The constructor
 * brings a hero into a running fight and records the conditions met and the state changes; Watch
 * then sets up a stage with the conditions to test. Killing, hitting or waiting meets a condition,
 * after which the end passes through a slow motion, the server's confirmation and two pauses.
 * EndOnServer supplies the confirmation, so no network takes part.
 */
using Cinderpath.Tests.Game.Actors;

namespace Cinderpath.Tests.Game.Flow;

public sealed class FinishTests : IDisposable
{
    private readonly Arena arena = new(withContent: true);
    private readonly List<(LevelFinishType Type, bool Win)> met = [];
    private readonly List<BattleLogicState> states = [];
    private readonly ActorState hero;

    public FinishTests()
    {
        // Each announcement is kept, repeats included, which lets a test notice a condition that
        // is met twice.
        LevelFinishManager.Instance.LevelMeetFinishConditionEvent += (type, win) => met.Add((type, win));
        BattleManager.Current.InBattle = true;
        Level.CurBattleLogicState = BattleLogicState.PreLevelFightStart;
        hero = arena.Hero();
        arena.Run(0.2f);
        // Subscribed last, so that the changes of the opening are not recorded and a test sees
        // only those its own steps cause.
        Level.BattleLogicStateChangeEvent += states.Add;
    }

    private BattleLevelManager Level => arena.Level;
    private static BattleStatisticsManager Statistics => BattleStatisticsManager.Instance;

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(LevelFinishType.KillFinalBoss, true)]
    [InlineData(LevelFinishType.KillAllBoss, true)]
    [InlineData(LevelFinishType.ClearEnemyGroup, true)]
    [InlineData(LevelFinishType.ReachKillCount, true)]
    [InlineData(LevelFinishType.AdhereToCertainTime, true)]
    [InlineData(LevelFinishType.ReachComboCount, true)]
    [InlineData(LevelFinishType.TimeOutWin, true)]
    [InlineData(LevelFinishType.TimeOut, false)]
    [InlineData(LevelFinishType.MainPlayerDead, false)]
    [InlineData(LevelFinishType.ReachHurtCount, false)]
    public void A_condition_is_met_by_its_last_step_and_only_once(LevelFinishType type, bool win)
    {
        // All three stand on the field in every case, so a condition must pick out the right
        // deaths: the boss alone does not satisfy KillFinalBoss, and the final boss alone does not
        // satisfy KillAllBoss.
        var (first, second, third) = (arena.Enemy(), Boss(ActorMiscType.Boss), Boss(ActorMiscType.FinalBoss));
        // Holding out is to be met by adhereTime, 2 seconds, so the battle's own limit is moved
        // out of its way to 60. Elsewhere the limit itself is 2.
        Statistics.TimeLimit = type == LevelFinishType.AdhereToCertainTime ? 60 : 2;
        // The first step must leave the condition one short and the second must complete it. For
        // the timed kinds that is 1.5 seconds, then 2.3 in all, on either side of 2; even with the
        // 0.2 of the constructor the first wait ends at 1.7.
        Watch(type);
        (Action Nearly, Action Finally) steps = type switch
        {
            LevelFinishType.KillFinalBoss => (second.Kill, third.Kill),
            LevelFinishType.KillAllBoss => (third.Kill, second.Kill),
            LevelFinishType.ClearEnemyGroup => (
                () => SpawnManager.Instance.OnSpawnerGroupCleared(1),
                () => SpawnManager.Instance.OnSpawnerGroupCleared(2)
            ),
            LevelFinishType.ReachKillCount => (first.Kill, second.Kill),
            LevelFinishType.ReachComboCount => (() => Arena.Hit(hero, first), () => Arena.Hit(hero, second)),
            LevelFinishType.ReachHurtCount => (() => Arena.Hit(first, hero), () => Arena.Hit(second, hero)),
            LevelFinishType.MainPlayerDead => (first.Kill, hero.Kill),
            _ => (() => arena.Run(1.5f), () => arena.Run(0.8f)),
        };

        steps.Nearly();
        Assert.Empty(met);
        steps.Finally();
        Assert.Equal([(type, win)], met);
        Assert.Equal([BattleLogicState.PreLevelFinish], states);
        // A win clears the field, even when it came from a combo or from the clock with enemies
        // still alive. A loss leaves them standing: when the hero dies, two of the three remain.
        Assert.Equal(win, Level.GetEnemyLiveCount() == 0);
    }

    /// <summary>
    /// Quitting removes the living final boss, whose death would otherwise meet the watched
    /// condition. The battle must still reach its last state, with nothing recorded as met.
    /// </summary>
    [Fact]
    public void Enemies_that_die_with_a_quit_battle_do_not_win_it()
    {
        Boss(ActorMiscType.FinalBoss);
        Watch(LevelFinishType.KillFinalBoss);
        BattleManager.Current.QuitBattle(false, false);
        EndOnServer();
        Assert.Empty(met);
        Assert.Equal((BattleLogicState.BattleAllFinished, 0), (Level.CurBattleLogicState, Level.GetEnemyLiveCount()));
    }

    [Fact]
    public void The_end_waits_for_the_server_the_slow_motion_and_both_pauses_and_counts_the_stage_once()
    {
        Watch(LevelFinishType.KillFinalBoss);
        Level.PauseBattleEnd();
        Level.PauseBattle1End();
        arena.Run(3);
        Boss(ActorMiscType.FinalBoss).Kill();
        // The confirmation arrives at once, yet the state stays at PreLevelFinish until the slow
        // motion has run out, within 2.1 seconds.
        EndOnServer();
        Assert.Equal(BattleLogicState.PreLevelFinish, Level.CurBattleLogicState);
        arena.Run(2.1f);
        Assert.Equal(BattleLogicState.LevelFightFinish, Level.CurBattleLogicState);
        // The two pauses hold different steps: lifting the first lets LevelFightFinish go on to
        // BattleFinished, and only lifting the second leads to BattleAllFinished.
        Level.ResumeBattleEnd();
        Assert.Equal(BattleLogicState.BattleFinished, Level.CurBattleLogicState);
        // An extra check while the second pause still holds must not add the stage again: the
        // record stays at the 3 seconds fought, not 6, and leaves out the slow motion.
        Level.CheckAllConfirm();
        Level.ResumeBattle1End();
        Assert.Equal(
            (BattleLogicState.BattleAllFinished, 3),
            (Level.CurBattleLogicState, Statistics.BattleHistroyRecord.TotalBattleTime)
        );
    }

    [Fact]
    public void A_battle_quit_during_the_slow_motion_ends_once_and_counts_its_time_once()
    {
        Watch(LevelFinishType.KillFinalBoss);
        arena.Run(3);
        Boss(ActorMiscType.FinalBoss).Kill();
        BattleManager.Current.QuitBattle(false, false);
        EndOnServer();
        // Long enough for the slow motion begun by the kill to run out, so that a second ending,
        // if it were still pending, would show up in states and in the time.
        arena.Run(3);
        Assert.Single(states, BattleLogicState.BattleAllFinished);
        Assert.Equal(3, Statistics.TotalElapsedTime);
    }

    private void EndOnServer()
    {
        BattleManager.Current.InBattle = false;
        Level.NetConfirm = true;
    }

    /// <summary>
    /// The kind doubles as the id, so a boss and a final boss on the same field have different ids.
    /// </summary>
    private ActorState Boss(ActorMiscType kind) =>
        arena.Spawn("Dummy", Camp.Enemy, kind, new(5, 0), (basic, _) => basic.id = (int)kind);

    /// <summary>
    /// Sets the flags for one type, with thresholds of 2 throughout. TimeOut sets both the winning
    /// and the losing flag, so its case also proves that losing goes first. MainPlayerDead sets
    /// none: the hero's death loses without being asked for.
    /// </summary>
    private static void Watch(LevelFinishType type) =>
        new SceneObject("Stage")
            .Add(
                new LevelFinishConditions
                {
                    isKillFinalBossWin = type == LevelFinishType.KillFinalBoss,
                    isKillAllBossWin = type == LevelFinishType.KillAllBoss,
                    isClearEnemyGroupWin = type == LevelFinishType.ClearEnemyGroup,
                    isReachKillCountWin = type == LevelFinishType.ReachKillCount,
                    isAdhereToCertainTimeWin = type == LevelFinishType.AdhereToCertainTime,
                    isReachComboCountWin = type == LevelFinishType.ReachComboCount,
                    isTimeOutWin = type is LevelFinishType.TimeOutWin or LevelFinishType.TimeOut,
                    isTimeOutLose = type == LevelFinishType.TimeOut,
                    isReachHurtCountLose = type == LevelFinishType.ReachHurtCount,
                    requiredEnemyGroup = 2,
                    requiredKillCount = 2,
                    requiredComboCount = 2,
                    requiredHurtCount = 2,
                    adhereTime = 2,
                }
            )
            .Active();
}
