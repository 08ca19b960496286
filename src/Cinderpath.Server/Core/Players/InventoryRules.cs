/*
 * Tells the client how the bag changed by comparing it with its copy from the start of the
 * transaction. A submit settles first, so what Settle changes is part of that comparison. A full
 * login gets the whole bag instead.
 */
namespace Cinderpath.Server;

/// <summary>Keeps the client's bag up to date, and counts worn equipment towards the role.</summary>
internal sealed class InventoryRules : Rules
{
    public override int Order => RuleOrder.Inventory;

    public override void SendState(Player player) =>
        player.Push(new InitBagItemsMessage { Items = { player.Bag.Entries.Select(player.Bag.InfoOf) } });

    public override void Contribute(Player player, RoleTotals totals)
    {
        // OfType also drops a null main attribute, leaving the piece its sub-attributes.
        foreach (var piece in player.Bag.Worn)
        foreach (var line in piece.SubAttributes.Append(player.Bag.MainAttributeOf(piece)).OfType<AttributeLine>())
            totals[line.Type] += line.Amount;
    }

    public override void Settle(Player player) => player.Bag.AdmitWaiting();

    public override void PushChanges(Player player)
    {
        var bag = player.Bag;
        // Starts with all former entries; the loop takes out those still held, so the rest were
        // removed.
        var gone = player.Before<InventoryState>().Entries.ToDictionary(entry => entry.Uuid, bag.InfoOf);
        var sync = new SyncBagItemInfoMessage();
        foreach (var info in bag.Entries.Select(bag.InfoOf))
        {
            if (!gone.Remove(info.Uuid, out var before))
                sync.Add.Add(info);
            else if (!info.Equals(before))
                sync.Modify.Add(info);
        }
        sync.Remove.Add(gone.Keys.Select(uuid => new ItemInfo { Uuid = uuid }));
        if (sync.CalculateSize() > 0)
            player.Push(sync);
    }
}
