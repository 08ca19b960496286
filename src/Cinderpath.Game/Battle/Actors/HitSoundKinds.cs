namespace Cinderpath.Game.Battle;

/// <summary>What strikes; with the strength and the material, it picks a hit's sound.</summary>
public enum WeaponType
{
    Silence,
    Sword,
    Unarmed,
}

public enum HitStrengthType
{
    Tap = 1,
    Strike,
    Thump,
}

public enum ArmorMaterial
{
    Flesh,
    Steel,
    Wood,
    Rock,
}
