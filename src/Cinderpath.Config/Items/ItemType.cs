namespace Cinderpath.Config;

/// <summary>The kinds of item.</summary>
public enum ItemType
{
    Currency = 1,
    Item = 2,
    Equip = 3,
    Gift = 4,
    SynMaterial = 5,
    Food = 6,
}
