namespace Cinderpath.Server;

/// <summary>A stack of items or one piece of equipment. Change it in place: the client is told of the difference.</summary>
public sealed class BagEntry
{
    public required string Uuid { get; init; }
    public required int ItemId { get; init; }
    public int Count { get; set; }
    public int StrengthenLevel { get; set; }
    public bool IsWorn { get; set; }
    public List<AttributeLine> SubAttributes { get; set; } = [];
}

/// <summary>An attribute of a piece of equipment.</summary>
public sealed record AttributeLine(AttributeType Type, int Amount, AttributeValue Quality = AttributeValue.White)
{
    public AttributeInfo ToInfo() =>
        new()
        {
            Type = Type,
            Num = Amount,
            Value = Quality,
        };
}

[StoredAs("InventoryState")]
internal sealed class InventoryState
{
    public List<BagEntry> Entries { get; set; } = [];

    /// <summary>Pieces that were won while the bag was full, by item id.</summary>
    public Dictionary<int, int> Waiting { get; set; } = [];
}
