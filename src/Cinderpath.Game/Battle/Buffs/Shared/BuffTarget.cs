namespace Cinderpath.Game.Battle;

/// <summary>Whom a triggered buff gives its buffs to, or fires at.</summary>
public enum BuffTarget
{
    /// <summary>Whoever took the hit; only for the kinds that a hit sets off.</summary>
    Sufferer,
    Carrier,
    RandomEnemy,

    /// <summary>Only for <see cref="CycleFireByTargetBuff"/>.</summary>
    ClosestEnemy,
}
