namespace Cinderpath.Game.Battle;

/// <summary>How a hit was dealt.</summary>
public enum HitType
{
    Normal,
    DOT,
    Trigger,
}

/// <summary>How a hit was taken.</summary>
public enum HurtType
{
    Normal,
    Crit,
    Missing,
    FallDownHit,
}

/// <summary>Whether a hit belongs to a normal attack or to a skill.</summary>
public enum AttackType
{
    Any,
    Normal,
    Skill,
}

/// <summary>How a missile's attack values relate to those of its shooter.</summary>
public enum AttributesInheritType
{
    UseSelf,
    UseParent,
    Add,
}

/// <summary>A missile's own attack values.</summary>
public readonly record struct AttackAttributes(float atk, float abilityCrit, float abliityCritDamage = 0);
