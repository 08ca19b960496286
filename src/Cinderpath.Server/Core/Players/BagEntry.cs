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
internal sealed class InventoryState : IBounded
{
    public List<BagEntry> Entries { get; set; } = [];

    /// <summary>Pieces that were won while the bag was full, by item id.</summary>
    public Dictionary<int, int> Waiting { get; set; } = [];

    // A stack that is used up leaves the bag, and each piece of equipment is an entry of its own, strengthened no
    // further than its quality allows: the forge's refund and the piece's attributes grow with the level.
    void IBounded.Hold(RecordChecks checks)
    {
        var equipment = checks.Tables.Get<EquipContainer>();
        foreach (var entry in Entries.ToList())
        {
            var field = $"the Count of item {entry.ItemId}";
            if (equipment.HasDataBean(entry.ItemId))
            {
                entry.Count = checks.Within(field, entry.Count, 1, 1);
                entry.StrengthenLevel = checks.Within(
                    $"the StrengthenLevel of item {entry.ItemId}",
                    entry.StrengthenLevel,
                    0,
                    TopLevel(checks.Tables, entry.ItemId)
                );
            }
            else if (entry.Count < 1 && Entries.Remove(entry))
                checks.Beyond(field, entry.Count, "none, and the entry is dropped");
        }
        foreach (var (itemId, count) in Waiting.Where(waiting => waiting.Value < 1).ToList())
        {
            Waiting.Remove(itemId);
            checks.Beyond($"the Waiting pieces of item {itemId}", count, "none");
        }
    }

    private static int TopLevel(ConfigTables tables, int itemId) =>
        tables.Get<ItemContainer>().GetDataBean(itemId) is { } item
            ? tables.Get<EquipStrengthenLimitContainer>().OfQuality(item.Quality)?.StrengthenLimit ?? 0
            : 0;
}
