/*
 * Names the stages of a battle; None, the default, means none has started.
 */
namespace Cinderpath.Game.Battle;

public enum BattleLogicState
{
    None,
    BattleStart,
    PreLevelFightStart,
    LevelFightStart,
    PreLevelFinish,
    LevelFightFinish,
    BattleFinished,
    BattleAllFinished,
}
