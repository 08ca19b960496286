/*
 * Holds a player's items over the stored InventoryState: a plain item is one stack with a count,
 * and each piece of equipment is an entry of its own. Add sends equipment to AddPieces, which
 * makes as many pieces as there is room for and leaves the rest as a count in Waiting.
 * AdmitWaiting later runs those counts through AddPieces again, once pieces have left the bag.
 * Only equipment takes up room.
 */
namespace Cinderpath.Server;

/// <summary>A player's bag. Things enter through <see cref="Player.Grant(int, long)"/>.</summary>
public sealed partial class Inventory
{
    /// <summary>The most pieces of equipment. The whole bag has to fit into one frame.</summary>
    public const int Capacity = 500;

    private readonly Player player;
    private readonly InventoryState state;

    internal Inventory(Player player)
    {
        this.player = player;
        state = player.State<InventoryState>();
    }

    public IReadOnlyList<BagEntry> Entries => state.Entries;
    public IEnumerable<BagEntry> Equipment => Entries.Where(entry => IsEquipment(entry.ItemId));
    public IEnumerable<BagEntry> Worn => Entries.Where(entry => entry.IsWorn);

    /// <summary>
    /// Worn pieces take up room as well.
    /// </summary>
    private int Room => Capacity - Equipment.Count();

    public BagEntry? Find(string uuid) => state.Entries.Find(entry => entry.Uuid == uuid);

    public BagEntry? WornAt(EquipPartType part) => Worn.FirstOrDefault(entry => EquipOf(entry)?.Part == part);

    public int CountOf(int itemId) => Entries.Where(entry => entry.ItemId == itemId).Sum(entry => entry.Count);

    /// <summary>
    /// Summed as long, so that large rewards can't overflow; plain items are left out.
    /// </summary>
    public bool HasRoomFor(IEnumerable<RewardItem> rewards) =>
        rewards.Where(reward => IsEquipment(reward.id)).Sum(reward => (long)reward.num) <= Room;

    /// <summary>Puts a piece on, in place of the one worn at its part.</summary>
    public void Wear(BagEntry piece)
    {
        var part = EquipOf(piece)?.Part ?? throw new Refusal("Only equipment can be worn.");
        // The old piece comes off first: were the new one marked before, WornAt could find it and
        // take it off again. A piece already worn ends up worn.
        WornAt(part)?.IsWorn = false;
        piece.IsWorn = true;
    }

    /// <summary>Removes a whole entry, and refuses the request if it has gone already.</summary>
    public void Remove(BagEntry entry) => Refusal.Unless(state.Entries.Remove(entry), "That is not in the bag.");

    internal List<ItemInfo> Add(int itemId, int count)
    {
        Refusal.Unless(player.Table<ItemContainer>().HasDataBean(itemId), $"There is no item {itemId}.");
        if (IsEquipment(itemId))
            return AddPieces(itemId, count);

        var stack = state.Entries.Find(entry => entry.ItemId == itemId) ?? NewEntry(itemId);
        // Added as long and capped at int.MaxValue, where an int sum would wrap to a negative
        // count. The info returned tells of the count asked for, even when the cap cut it.
        stack.Count = int.CreateSaturating((long)stack.Count + count);
        return [new ItemInfo { ConfigId = itemId, Num = count }];
    }

    internal void Take(int itemId, int count)
    {
        Refusal.Unless(!IsEquipment(itemId), "Equipment is given up piece by piece.");
        if (state.Entries.Find(entry => entry.ItemId == itemId) is { } stack && (stack.Count -= count) == 0)
            Remove(stack);
    }

    internal void AdmitWaiting()
    {
        // Loops over a copy, as the body changes Waiting.
        foreach (var (itemId, count) in state.Waiting.ToList())
        {
            // Removed before AddPieces, which writes back what still doesn't fit: of 5 waiting
            // with room for 2, 3 are stored again. Removing afterwards would lose those 3.
            state.Waiting.Remove(itemId);
            AddPieces(itemId, count);
        }
    }

    private List<ItemInfo> AddPieces(int itemId, int count)
    {
        // With 498 pieces held and 5 to add, 2 fit and 3 wait; a bag over its capacity takes none.
        var fitting = Math.Clamp(Room, 0, count);
        // ToList makes the pieces here, once, before they are counted.
        var granted = Enumerable.Range(0, fitting).Select(_ => InfoOf(NewPiece(itemId))).ToList();
        // Waiting pieces are not counted yet, but when they are admitted, so none counts twice.
        player.Count(Feat.EquipmentGained, fitting, player.Table<ItemContainer>()[itemId].Quality);
        if (count > fitting)
        {
            state.Waiting[itemId] = int.CreateSaturating(
                (long)state.Waiting.GetValueOrDefault(itemId) + count - fitting
            );
            // What waits is reported as one line without a Uuid, since no entry exists for it.
            granted.Add(new ItemInfo { ConfigId = itemId, Num = count - fitting });
        }
        return granted;
    }

    private BagEntry NewEntry(int itemId)
    {
        var entry = new BagEntry { Uuid = player.NewUuid(), ItemId = itemId };
        state.Entries.Add(entry);
        return entry;
    }

    private bool IsEquipment(int itemId) => player.Table<EquipContainer>().HasDataBean(itemId);
}
