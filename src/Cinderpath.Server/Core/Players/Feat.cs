namespace Cinderpath.Server;

/// <summary>What tasks, goals and unlocks can ask of a player. Tables and saves hold these by name.</summary>
public enum Feat
{
    // Counted or reached by the core.
    DaysPlayed,
    Level,
    Power,

    /// <summary>By item id, currencies included.</summary>
    ItemGained,

    /// <summary>By item id, currencies included.</summary>
    ItemSpent,

    /// <summary>By quality.</summary>
    EquipmentGained,

    /// <summary>By slot.</summary>
    AdvertWatched,

    // Battles.
    /// <summary>By <see cref="BattleType"/>.</summary>
    BattleFought,

    /// <summary>By <see cref="BattleType"/>.</summary>
    BattleWon,

    /// <summary>By <see cref="BattleType"/>.</summary>
    BattleLost,
    EnemyKilled,
    BossKilled,
    CardPicked,

    /// <summary>Reached: the highest cleared level, as chapter × 100 + level.</summary>
    ChapterLevel,

    /// <summary>Reached: the highest chapter cleared to its end.</summary>
    Chapter,
    ChapterSwept,

    /// <summary>Reached.</summary>
    TowerFloor,

    /// <summary>By zone id, sweeps included.</summary>
    ZoneChallenged,

    // The bag.
    EquipmentWorn,
    EquipmentStrengthened,

    /// <summary>Reached.</summary>
    StrengthenLevel,
    EquipmentComposed,
    EquipmentMelted,
    EquipmentPurified,
    ItemComposed,
    FoodEaten,

    // Growth.
    MedalSkillRaised,
    ElementRaised,
    AvatarActivated,
    PokedexActivated,

    // Every day.
    SignedIn,
    TaskClaimed,
    ChestOpened,
    ShopPurchase,
    BlindBoxOpened,
    Exchanged,
    LetterAnswered,
    VisitorReceived,
    CatPetted,
}
