namespace Cinderpath.Game.Battle;

/// <summary>What sort of buff it is, and how the battle screen shows it.</summary>
[Flags]
public enum BuffFlag
{
    ALL = 0,
    Positive = 1,
    Negative = 2,
    HideIcon = 4,
    IntervalShow = 8,
    TriggerShow = 16,
    Normal = 32,
    EnemyCount = 64,
}

/// <summary>What happened to a buff on its carrier.</summary>
public enum BuffUpdateType
{
    Add,
    Remove,
    Reset,
    Triggered,
}

/// <summary>Why a buff was last disabled.</summary>
public enum BuffDisableType
{
    Invaild,
    ActorDie,
    TimeOut,
}
