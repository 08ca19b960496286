namespace Cinderpath.Config;

/// <summary>Where a piece of equipment is worn.</summary>
public enum EquipPartType
{
    None = 0,
    Weapon = 100,
    Clothes = 200,
    Hat = 300,
    Shoes = 400,
    Ring = 500,
    Necklace = 600,
}
