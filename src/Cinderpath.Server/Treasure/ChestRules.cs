/*
 * Opens timed boxes for free after a wait, paid boxes for keys, money or an advert, and the cells
 * of a shop that is restocked daily. Open picks the path by the box's kind: Sell for a shop cell,
 * Charge for a paid box, OpenForFree for the rest, and grants the goods. The state holds the
 * running waits, the day's stock and the cells sold. Tick drops waits that have ended, and Hasten
 * shortens them when a blind box is bought. Changes builds the client's view from that state, so
 * it has to be called after the state is updated.
 */
using OpenResult = Message.RespOpenChestMessage.Types.Result;

namespace Cinderpath.Server;

[StoredAs("ChestState")]
public sealed class ChestState
{
    /// <summary>When each box next opens for free. One that is ready has no entry.</summary>
    public Dictionary<int, DateTimeOffset> ReadyAt { get; set; } = [];

    /// <summary>The BoxGood row that each shop cell sells today.</summary>
    public Dictionary<int, int> Stock { get; set; } = [];
    /// <summary>
    /// Ids of the cells bought today. A sold cell keeps its Stock entry, so the client still sees
    /// the goods, marked as bought.
    /// </summary>
    public HashSet<int> Sold { get; set; } = [];
}

/// <summary>Timed boxes, paid boxes and the mystery shop, which is restocked every day.</summary>
internal sealed class ChestRules : Rules<ChestState>
{
    /// <summary>The client drops fractions and ticks once more on every change, so its countdown ends early.</summary>
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(3);

    private IEnumerable<BoxRewardBean> Boxes => Table<BoxRewardContainer>().dataList;

    protected override void Register()
    {
        Handle<ReqOpenChestMessage>(Open);
        // The chests are the only module that can be asked for. They are sent again, not restocked.
        Accept<ReqRefreshModuleMessage>((player, _) => player.Push(Changes(player)));
        On<BlindBoxBought>(Hasten);
    }

    // The first box is a welcome; the others have to be waited for.
    public override void Create(Player player)
    {
        // The skipped box gets no entry in ReadyAt and is therefore ready at once. Which box comes
        // first depends on the table's order.
        foreach (var box in OfKind(BoxKind.Timed).Skip(1))
            StartWait(player, box);
    }

    public override void StartDay(Player player)
    {
        // An empty Stock is what makes Settle restock, so both sets are cleared before the call.
        State(player).Stock.Clear();
        State(player).Sold.Clear();
        Settle(player);
    }

    /// <summary>
    /// Restocks only when the stock is empty and the system is unlocked, so a player who unlocks it
    /// during the day still gets goods, and further calls change nothing.
    /// </summary>
    public override void Settle(Player player)
    {
        if (State(player).Stock.Count > 0 || !player.IsUnlocked(SystemType.Treasure))
            return;
        State(player).Stock = OfKind(BoxKind.ShopCell).ToDictionary(cell => cell.Id, cell => Draw(player, cell).Id);
        player.Push(Changes(player));
    }

    public override void Tick(Player player)
    {
        var waits = State(player).ReadyAt;
        // The keys are copied because the loop writes to the dictionary. Each moment is replaced
        // by what Awaited returns before the ended waits are sought below; a box without a row
        // counts as a wait of zero.
        foreach (var id in waits.Keys.ToList())
        {
            var length = TimeSpan.FromMilliseconds(Table<BoxRewardContainer>().GetDataBean(id)?.CD ?? 0);
            waits[id] = player.Awaited(waits[id], length, $"wait of box {id}");
        }
        // Removing the entry is what marks a box as ready. The list is complete before the first
        // removal, so the dictionary isn't changed while it is being read.
        var ended = waits.Keys.Where(id => waits[id] <= player.Now).ToList();
        ended.ForEach(id => waits.Remove(id));
        if (ended.Count > 0)
            player.Push(Changes(player));
    }

    public override void SendState(Player player)
    {
        var all = Changes(player);
        player.Push(new InitChestInfoMessage { Chests = { all.Chests }, Refresh = all.Refresh });
    }

    /// <summary>
    /// A moment in the past gives 0, as does a missing entry, whose default date is the year 1. One
    /// beyond the range of int, about 24.8 days, gives the largest int.
    /// </summary>
    private static int MillisecondsUntil(Player player, DateTimeOffset moment) =>
        int.CreateSaturating(Math.Max(0, (moment - player.Now).TotalMilliseconds));

    private static void StartWait(Player player, BoxRewardBean box) =>
        State(player).ReadyAt[box.Id] = player.Now.AddMilliseconds(box.CD);

    private static void OpenForFree(Player player, BoxRewardBean box)
    {
        // With three seconds of grace, a box with 2 seconds left opens and one with 4 is refused.
        // A box without an entry passes, since its default date is long past.
        Refusal.Unless(State(player).ReadyAt.GetValueOrDefault(box.Id) <= player.Now + Grace, OpenResult.TimeLimit);
        StartWait(player, box);
    }

    /// <summary>
    /// Keeps the table's order, on which Create and Hasten both rely.
    /// </summary>
    private IEnumerable<BoxRewardBean> OfKind(BoxKind kind) => Boxes.Where(box => box.Kind == kind);

    private BoxGoodBean Draw(Player player, BoxRewardBean box) =>
        player.Random.PickByWeight(
            Table<BoxGoodContainer>().dataList.Where(good => good.Box == box.Id),
            good => good.Weight
        ) ?? throw new Refusal($"Box {box.Id} has no goods.");

    /// <summary>
    /// Only shop cells have stock. Any other box, or a cell not yet stocked, looks up id 0, and
    /// callers take null as nothing on sale.
    /// </summary>
    private BoxGoodBean? OnSale(Player player, BoxRewardBean cell) =>
        Table<BoxGoodContainer>().GetDataBean(State(player).Stock.GetValueOrDefault(cell.Id), false);

    private SyncChestInfoMessage Changes(Player player) =>
        new()
        {
            Chests = { Boxes.Select(box => InfoOf(player, box)) },
            Refresh = MillisecondsUntil(player, player.NextDay),
        };

    private ChestInfo InfoOf(Player player, BoxRewardBean box)
    {
        var state = State(player);
        ChestInfo info = new()
        {
            Id = box.Id,
            TimeLeft = MillisecondsUntil(player, state.ReadyAt.GetValueOrDefault(box.Id)),
        };
        if (OnSale(player, box) is { } good)
        {
            ItemInfo item = new() { ConfigId = good.ItemId, Num = good.Num };
            info.Item = new()
            {
                Item = item,
                Gold = good.Gold,
                Diamond = good.Diamond,
                IsBuy = state.Sold.Contains(box.Id),
            };
        }
        return info;
    }

    private RespOpenChestMessage Open(Player player, ReqOpenChestMessage request)
    {
        Refusal.Unless(player.IsUnlocked(SystemType.Treasure), "The treasure house is locked.");
        var box = Table<BoxRewardContainer>().GetDataBean(request.Id) ?? throw new Refusal("No such box.");
        // A paid box opened with an advert isn't paid: it goes through OpenForFree and has a wait
        // of its own, like a timed box.
        var isPaid = box.Kind == BoxKind.Paid && request.AdvId == 0;
        // One at a time is allowed for every box, the bulk number only for a paid box without an
        // advert.
        Refusal.Unless(request.Num == 1 || isPaid && request.Num == BoxRewardBean.Bulk, "Not that many at once.");

        List<BoxGoodBean> goods;
        if (box.Kind == BoxKind.ShopCell)
        {
            goods = [Sell(player, box)];
        }
        else
        {
            if (isPaid)
                Charge(player, box, request.Num);
            else
                OpenForFree(player, box);
            // Comes after OpenForFree, so a box that is still waiting is refused before the advert
            // is used.
            if (box.Kind == BoxKind.Paid && !isPaid)
                player.UseAdvert(request.AdvId, AdvertSlot.GoldExchangeOrChest);
            player.Count(Feat.ChestOpened, request.Num);
            // Each draw is made from the full list, so goods can repeat. A box with 3 draws opened
            // 10 times gives 30.
            goods = [.. Enumerable.Range(0, box.Draws * request.Num).Select(_ => Draw(player, box))];
        }
        player.PushAfter(Changes(player));
        return new()
        {
            Id = box.Id,
            Items = { player.Grant(goods.Select(good => new RewardItem(good.ItemId, good.Num))) },
        };
    }

    private BoxGoodBean Sell(Player player, BoxRewardBean cell)
    {
        var good = OnSale(player, cell) ?? throw new Refusal("That cell is empty.");
        // Add returns false if the cell is already in the set, so this one call both checks and
        // records the sale.
        Refusal.Unless(State(player).Sold.Add(cell.Id), "That is sold.");
        player.Spend([new(ItemIds.Gold, good.Gold), new(ItemIds.Diamond, good.Diamond)], OpenResult.Less);
        player.Count(Feat.ShopPurchase);
        return good;
    }

    private void Charge(Player player, BoxRewardBean box, int count)
    {
        // Keys have to cover the whole count, or none are used: with 9 keys for ten boxes at one
        // key each, all ten are paid in money. Only the first item cost is considered.
        if (box.ItemCostList is [var key, ..] && player.CountOf(key.id) >= key.num * count)
        {
            player.Spend(key.id, key.num * count);
            return;
        }
        var price = box.MoneyCostList.FirstOrDefault() ?? throw new Refusal(OpenResult.Less);
        var full = price.num * count;
        // Diamonds are discounted for one box as for ten; gold is paid in full.
        var discount = Global(GlobalRow.DiamondBoxPriceRatio) / 100f;
        // The ratio is a percentage, so 80 becomes 0.8 above. A fraction of a diamond is rounded
        // up.
        var due = price.id == ItemIds.Diamond ? (long)MathF.Ceiling(BoxRewardBean.DiamondsDue(discount, full)) : full;
        player.Spend(price.id, due, OpenResult.Less);
    }

    private void Hasten(Player player, BlindBoxBought purchase)
    {
        var waits = State(player).ReadyAt;
        int[] savings =
        [
            purchase.Box.ReduceGreenTimeBox,
            purchase.Box.ReduceBlueTimeBox,
            purchase.Box.ReducePurpleTimeBox,
        ];
        // Pairs the timed boxes, in table order, with the green, blue and purple savings, and
        // stops at the shorter of the two.
        foreach (var (box, saved) in OfKind(BoxKind.Timed).Zip(savings))
        {
            // A box without an entry is ready and has nothing to save. If 10 minutes are left and
            // 15 are saved, the moment lies in the past: the client is told 0, and Tick removes
            // the entry later.
            if (waits.TryGetValue(box.Id, out var readyAt))
                waits[box.Id] = readyAt.AddMilliseconds(-saved);
        }
        player.PushAfter(Changes(player));
    }
}
