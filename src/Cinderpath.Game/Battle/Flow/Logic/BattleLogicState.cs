namespace Cinderpath.Game.Battle;

/// <summary>Where a battle stands. Actors, spawners and drops act only in <see cref="LevelFightStart"/>.</summary>
public enum BattleLogicState
{
    None,
    BattleStart,

    /// <summary>Cards or the tower shop are on offer.</summary>
    PreLevelFightStart,
    LevelFightStart,

    /// <summary>A finish condition is met; the slow motion and the server's answer are awaited.</summary>
    PreLevelFinish,
    LevelFightFinish,
    BattleFinished,

    /// <summary>The result may show.</summary>
    BattleAllFinished,
}
