/*
 * Holds the switches and thresholds by which a stage is won or lost, without testing them itself.
 * Active registers the object with LevelFinishManager, whose event handlers read the switches
 * through CurCondition until Deactive or the end of the fight. The values come from the
 * component's properties, which OnCreate completes, or from ReSetCondition, which replaces the
 * switches for a tower floor.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The ways in which a stage can end.</summary>
[Flags]
public enum LevelFinishType
{
    KillFinalBoss = 1,
    KillAllBoss = 2,
    ClearEnemyGroup = 4,
    ReachKillCount = 8,
    AdhereToCertainTime = 16,
    ReachComboCount = 32,
    TimeOutWin = 64,
    TimeOut = 128,
    MainPlayerDead = 256,
    ReachHurtCount = 512,
}

/// <summary>How the stage on the same object is won and lost.</summary>
public sealed class LevelFinishConditions : Component
{
    public bool isKillFinalBossWin { get; set; } = true;
    public bool isKillAllBossWin { get; set; }
    public bool isClearEnemyGroupWin { get; set; }
    public bool isReachKillCountWin { get; set; }
    public bool isAdhereToCertainTimeWin { get; set; }
    public bool isReachComboCountWin { get; set; }
    public bool isTimeOutWin { get; set; }
    public bool isTimeOutLose { get; set; }
    public bool isMainPlayerDeadLose { get; set; } = true;
    public bool isReachHurtCountLose { get; set; }

    public int requiredEnemyGroup { get; set; }
    public int requiredKillCount { get; set; } = 1;

    /// <summary>Seconds to hold out; tested only while the battle has a countdown.</summary>
    public float adhereTime { get; set; }
    public int requiredComboCount { get; set; }
    public int requiredHurtCount { get; set; }

    /// <summary>
    /// Packs the switches into one value so that they can be tested together: with the defaults
    /// Wins is 1 and Losses is 256.
    /// </summary>
    private LevelFinishType Wins =>
        Bit(isKillFinalBossWin, LevelFinishType.KillFinalBoss)
        | Bit(isKillAllBossWin, LevelFinishType.KillAllBoss)
        | Bit(isClearEnemyGroupWin, LevelFinishType.ClearEnemyGroup)
        | Bit(isReachKillCountWin, LevelFinishType.ReachKillCount)
        | Bit(isAdhereToCertainTimeWin, LevelFinishType.AdhereToCertainTime)
        | Bit(isReachComboCountWin, LevelFinishType.ReachComboCount)
        | Bit(isTimeOutWin, LevelFinishType.TimeOutWin);

    private LevelFinishType Losses =>
        Bit(isTimeOutLose, LevelFinishType.TimeOut)
        | Bit(isMainPlayerDeadLose, LevelFinishType.MainPlayerDead)
        | Bit(isReachHurtCountLose, LevelFinishType.ReachHurtCount);

    /// <summary>
    /// Covers losses as well as wins, and one shared bit is enough: asking for KillFinalBoss |
    /// KillAllBoss is true when either is set.
    /// </summary>
    public bool IsIncludeLevelWinCondition(LevelFinishType winType) => ((Wins | Losses) & winType) != 0;

    /// <summary>Replaces all conditions by a tower floor's (code, value) pairs.</summary>
    public void ReSetCondition(int[] config)
    {
        // The switches are cleared first because some are on by default. Thresholds keep their old
        // values, which are not read while their switch is off.
        isKillFinalBossWin = isKillAllBossWin = isClearEnemyGroupWin = isReachKillCountWin = false;
        isAdhereToCertainTimeWin = isReachComboCountWin = isTimeOutWin = false;
        isTimeOutLose = isMainPlayerDeadLose = isReachHurtCountLose = false;
        // Chunk gives a last, single element its own array, which matches no two-element pattern
        // and ends in the default case.
        foreach (var pair in config.Chunk(2))
        {
            // These codes are not LevelFinishType values: code 3 is ClearEnemyGroup, whose flag is
            // 4, and code 4 is ReachKillCount, whose flag is 8.
            switch (pair)
            {
                case [1, _]:
                    isKillFinalBossWin = true;
                    break;
                case [2, _]:
                    isKillAllBossWin = true;
                    break;
                case [3, var group]:
                    (isClearEnemyGroupWin, requiredEnemyGroup) = (true, group);
                    break;
                case [4, var kills]:
                    (isReachKillCountWin, requiredKillCount) = (true, kills);
                    break;
                default:
                    // Goes on with the next pair of the loop, so an unknown code does not switch
                    // on the loss by the player's death.
                    continue;
            }
            isMainPlayerDeadLose = true;
        }
    }

    public void Active() => LevelFinishManager.Instance.RegisterFinishCondition(this);

    public void Deactive() => LevelFinishManager.RawInstance?.UnRegisterFinishCondition(this);

    protected override void OnCreate()
    {
        // Guarantees a way to win when the component is created, so that the fight can end in a
        // victory.
        if (Wins == 0)
        {
            LogUtil.LogWarning("No win condition selected!");
            isKillFinalBossWin = true;
        }
        // Only these two losses are looked at: a stage with just isTimeOutLose gets the loss by
        // death as well.
        if (!isMainPlayerDeadLose && !isReachHurtCountLose)
        {
            LogUtil.LogWarning("No lose condition selected!");
            isMainPlayerDeadLose = true;
        }
    }

    protected override void OnDestroy()
    {
        // Another stage's condition may be registered by now, and unregistering this one would
        // then only log a warning.
        if (LevelFinishManager.RawInstance?.CurCondition == this)
            Deactive();
    }

    private static LevelFinishType Bit(bool isSet, LevelFinishType bit) => isSet ? bit : 0;
}
