namespace Cinderpath.Server;

/// <summary>A battle from its start to its end. It is stored, so that it outlasts the client.</summary>
public sealed class BattleRun
{
    public required string Key { get; init; }
    public required BattleType Type { get; init; }

    /// <summary>The chapter, the visitor's level row, the zone's first row, or the row of the current tower floor.</summary>
    public required int Id { get; set; }

    /// <summary>The level within the chapter or zone, or the floor's stage.</summary>
    public required int Stage { get; set; }

    /// <summary>Won so far; granted when the battle ends, however it ends.</summary>
    public List<RewardItem> Loot { get; set; } = [];
    public bool IsFirstClear { get; set; }
    public int TowerPoints { get; set; }

    /// <summary>The tower's floors cleared in this run.</summary>
    public int FloorsClimbed { get; set; }

    /// <summary>The price of the last tower run's cards while they can be had, otherwise 0.</summary>
    public int InheritCost { get; set; }

    public List<Card> Cards { get; set; } = [];
    public List<Card> Offer { get; set; } = [];

    /// <summary>Cards still to be picked before the fight, the present offer's included.</summary>
    public int PicksLeft { get; set; }

    /// <summary>The hero's health after the last cleared stage, in 1/10000.</summary>
    public int HealthLeft { get; set; } = RoleTotals.Whole;
    public List<int> SpentSkills { get; set; } = [];
    public List<int> SpentBuffs { get; set; } = [];
    public bool IsHeroDown { get; set; }
    public bool RevivedByAdvert { get; set; }
    public bool RevivedForDiamonds { get; set; }

    /// <summary>The history message for the cleared stages, as its bytes.</summary>
    public byte[] History { get; set; } = [];

    /// <summary>When the server let the current stage begin: it answered the start or the last stage's report.</summary>
    public DateTimeOffset StageBegan { get; set; }

    /// <summary>The digest of the last stage's report, until the player does something that only the next stage allows.</summary>
    public byte[] LastReport { get; set; } = [];

    public int LootOf(int itemId) => Loot.Where(reward => reward.id == itemId).Sum(reward => reward.num);
}

/// <summary>A card at a level, held or on offer.</summary>
public sealed record Card(int Id, int Level, bool IsSold = false)
{
    /// <summary>Its row among the random buffs.</summary>
    internal int RowId => Id * 10 + Level;

    public RandomBuffInfo ToInfo() =>
        new()
        {
            Id = Id,
            Level = Level,
            Sold = IsSold,
        };
}

/// <summary>A player's battles.</summary>
[StoredAs("BattleState")]
public sealed class BattleState
{
    public BattleRun? Run { get; set; }

    /// <summary>The battle outside the chapters that the player has been let into and not yet begun.</summary>
    public BattleTicket? Ticket { get; set; }

    /// <summary>The last battle's key and end message, for a client that asks again.</summary>
    public string EndedKey { get; set; } = "";
    public byte[] Ending { get; set; } = [];

    public List<Card> LastTowerCards { get; set; } = [];
    public int SharesToday { get; set; }
}

/// <summary>Leave to start one battle.</summary>
public sealed record BattleTicket(BattleType Type, int Id);
