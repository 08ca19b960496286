namespace Cinderpath.Game.Battle;

/// <summary>What a buff's change does to its effect.</summary>
public enum ActorEffectUpdateMode
{
    Add,
    Remove,
    Triggered,
}

/// <summary>Whether an effect stays where it starts, moves with the actor, or sits in the middle of the screen.</summary>
public enum ActorEffectType
{
    None,
    Follow,
    Screen,
}

/// <summary>The node of a character at which an effect starts.</summary>
public enum EffectNode
{
    Node1,
    Node2,
    Missile,
    RootMotion,
    Search,
}

/// <summary>The named points of a body.</summary>
public enum AttachPointType
{
    Floor,
    Middle,
    Roof,
    Specific,
}
