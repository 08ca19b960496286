namespace Cinderpath.Game.Battle;

/// <summary>Why a skill cannot be cast.</summary>
[Flags]
public enum SkillState
{
    Ready = 0,
    Cooling = 1,
    MPNotEnoughCost = 2,
}
