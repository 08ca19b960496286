namespace Cinderpath.Game.Battle;

/// <summary>What an actor is doing, as its base graph reports it.</summary>
[Flags]
public enum ActorBaseState
{
    Idle = 1,
    Stun = 2,
    Die = 4,
    Run = 8,
    Attack = 16,
    SkillAttack = 32,
    OnHurt = 64,
    Dash = 128,
    SpecialDash = 256,
}

/// <summary>An actor's posture.</summary>
public enum ActorOnHurtState
{
    Stand = 1,
    Floating = 2,
    FallDown = 4,
}

/// <summary>The two moments of a fall that passive skills can wait for.</summary>
public enum ActorMiscState
{
    StandUp,
    FallDown,
}
