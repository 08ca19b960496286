namespace Cinderpath.Game.Battle;

/// <summary>Whether touches steer the player's character.</summary>
public enum ControllMode
{
    Gesture,
    Manual,
}

/// <summary>What the player can do; also the bits of the mask of forbidden actions.</summary>
[Flags]
public enum PlayerActionType
{
    Run = 1,
    Dash = 2,
    Defend = 4,
    CancelDefend = 8,
    SkillLeft = 16,
    SkillRight = 32,
    SkillUp = 64,
    SkillDown = 128,
    Skill = 256,
    Attack = 512,
    Fury = 1024,
}

/// <summary>The directions that a run has a part in.</summary>
[Flags]
public enum MoveDirection
{
    Invaild = 0,
    Up = 2,
    Down = 4,
    Right = 8,
    Left = 16,
}

/// <summary>The side that an attack is aimed at.</summary>
public enum Orientation
{
    None,
    Left,
    Right,
}
