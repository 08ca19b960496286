namespace Cinderpath.Game.Battle;

/// <summary>The last known health of a recorded actor.</summary>
public readonly record struct ActorHpStatistics(int CharId, int LeftHp);
