namespace Cinderpath.Config;

/// <summary>The places that offer an advert; each has a row in the advert table. The client asks for an advert of a place and the server takes it for that place.</summary>
public enum AdvertSlot
{
    SignIn = 100,
    DailyPack = 200,
    Pokedex = 300,
    GoldZone = 400,
    MaterialZone = 500,
    EquipmentZone = 600,
    GrowthGoal = 700,
    CardRefresh = 800,
    TowerShopRefresh = 900,
    DiamondExchange = 1000,
    GoldExchangeOrChest = 1100,
    BlindBoxRefresh = 1200,
    StrengthenReset = 1300,
    WatchLevelGift = 1400,
    LastingGift = 1500,
    VictoryGift = 1600,
    DefeatGift = 1700,
    EnergyExchange = 1800,
    Revive = 1900,
    Inspire = 2000,
    ChapterShortcut = 2100,
}
