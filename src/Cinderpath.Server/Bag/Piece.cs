namespace Cinderpath.Server;

/// <summary>A piece of equipment in a player's bag, with its rows and what the forge's rules do to all pieces alike.</summary>
internal sealed record Piece(Player Owner, BagEntry Entry, EquipBean Equip)
{
    public ItemBean Item => Owner.Table<ItemContainer>()[Entry.ItemId];
    public int Quality => Item.Quality;
    public int Level => Entry.StrengthenLevel;

    /// <summary>The gold and the stones that come back when the piece's strengthening is undone or lost.</summary>
    public RewardItem[] Refund
    {
        get
        {
            var (prices, resets) = (Owner.Table<EquipStrengthenContainer>(), Owner.Table<EquipResetContainer>());
            var refund = StrengthenRefund.Of(prices, resets, Equip.Part, Quality, Level);
            var stone = Owner.Table<GlobalContainer>().ValueOf(GlobalRow.StrengthenStoneItem);
            return [new(ItemIds.Gold, refund.Gold), new(stone, refund.Stones)];
        }
    }

    public static Piece? Of(Player player, BagEntry? entry) =>
        entry is not null && player.Bag.EquipOf(entry) is { } equip ? new(player, entry, equip) : null;

    /// <summary>The piece that a request names; refuses with <paramref name="whenMissing"/> if there is none.</summary>
    public static Piece Named(Player player, string uuid, Enum? whenMissing = null) =>
        Of(player, player.Bag.Find(uuid)) ?? throw new Refusal(whenMissing, "There is no such equipment.");

    /// <summary>The pieces that a request names, each of which it may name only once.</summary>
    public static List<Piece> AllNamed(Player player, IList<string> uuids, Enum whenInvalid)
    {
        Refusal.Unless(uuids.Distinct().Count() == uuids.Count, whenInvalid);
        return [.. uuids.Select(uuid => Named(player, uuid, whenInvalid))];
    }
}
