namespace Cinderpath.Config;

/// <summary>A game system, for unlocking and opening it. One with a screen of its own shares that screen's number.</summary>
public enum SystemType
{
    None = 0,
    Player = 1,
    Skill = 2,
    Chapter = 4,
    Bag = 5,
    Treasure = 6,
    VisitorEmail = 7,
    Sign = 8,
    RoleFile = 9,
    Mail = 10,
    Medal = 11,
    Task = 12,
    DailyPack = 13,
    Pokedex = 14,
    Zones = 15,
    WacthAdv = 16,
    Growth = 17,
    ClimbTower = 18,
    Achievement = 19,
    Wash = 20,
    BindPhone = 21,
    EquipCasting = 600,
    Elements = 601,
    Alert = 900,
    Setting = 902,
    MaterialZones = 15200,
    EquipZones = 15300,
    EquipMelting = 60010,
}
