namespace Cinderpath.Config;

/// <summary>The setting of a battle outside the chapters: a zone, a tower floor or a visitor's challenge.</summary>
public sealed class BattleLevelBean : LevelBean
{
    /// <summary>Scales the enemies' health and attack, in 1/10000; 0 leaves them as they are.</summary>
    public int EnemyFactor { get; init; }
}

public sealed class BattleLevelContainer : BaseDataContainer<BattleLevelBean>;
