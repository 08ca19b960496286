/*
 * Sells equipment from one blind box for each part, at a price rolled for the player. The state
 * keeps only row ids and discounts; Infos turns them into prices both for display and for Buy, so
 * the price shown is the price charged. StartDay empties the set and Settle rolls a new one if the
 * system is unlocked, while Reroll replaces it for an advert. A purchase leaves the offers as they
 * are and publishes BlindBoxBought, which shortens the waits of the timed chests.
 */
namespace Cinderpath.Server;

/// <summary>An EquipBlindBox row on sale, for a share of its price in 1/10000.</summary>
public sealed record BlindBoxOffer(int Id, int Discount);

public sealed record BlindBoxBought(EquipBlindBoxBean Box);

[StoredAs("BlindBoxState")]
public sealed class BlindBoxState
{
    /// <summary>
    /// Empty means that no set has been rolled since the day began, which is what Settle looks for.
    /// </summary>
    public List<BlindBoxOffer> Offers { get; set; } = [];
    public int RerollsToday { get; set; }
}

/// <summary>One blind box for each equipment part. The set is rolled anew every day, and for an advert.</summary>
internal sealed class BlindBoxRules : Rules<BlindBoxState>
{
    private const int FullPrice = EquipBlindBoxBean.FullPrice;

    /// <summary>
    /// Full price fills four of the eight entries, so an even pick gives it half the time; 8500
    /// means 85% of the price.
    /// </summary>
    private static readonly int[] Discounts = [FullPrice, FullPrice, FullPrice, FullPrice, 9000, 8500, 8000, 7000];

    private EquipBlindBoxContainer Boxes => Table<EquipBlindBoxContainer>();

    protected override void Register()
    {
        Handle<ReqChangeBindBoxMessage>(Reroll);
        Handle<ReqOpenBindBoxMessage>(Buy);
    }

    public override void StartDay(Player player)
    {
        State(player).RerollsToday = 0;
        // Settle does nothing while offers remain, so they are cleared first.
        State(player).Offers.Clear();
        Settle(player);
    }

    public override void Settle(Player player)
    {
        if (State(player).Offers.Count > 0 || !player.IsUnlocked(SystemType.Treasure))
            return;
        Roll(player);
        player.Push(new RespRestBindBoxMessage { BindBoxs = { Infos(player) } });
    }

    public override void SendState(Player player) =>
        player.Push(new RespInitBindBoxInfoMessage { BindBoxs = { Infos(player) } });

    /// <summary>Draws a box and a price for each part. Drawn again, each part changes its box or its price, since a
    /// player who asked for another set must not get his own back.</summary>
    private void Roll(Player player, bool again = false)
    {
        var old = again ? State(player).Offers.ToDictionary(offer => Boxes[offer.Id].Type) : [];
        // If the same box is drawn again, its former discount is left out: after 9000 the price
        // can't be 9000 again, and after full price only the four reduced ones remain. Another box
        // may have any discount. GroupBy keeps the order of first appearance, so when the first
        // part yields a box, index 0 belongs to the part of the table's first row, as the
        // newcomer's offer below requires.
        State(player).Offers =
        [
            .. from part in Boxes.dataList.GroupBy(box => box.Type)
            let box = player.Random.PickByWeight(part, box => box.Weight)
            where box != null
            let before = old.GetValueOrDefault(part.Key)
            let prices = before?.Id == box.Id ? [.. Discounts.Where(price => price != before.Discount)] : Discounts
            select new BlindBoxOffer(box.Id, player.Random.Pick(prices)),
        ];

        // The guide has a newcomer buy the first box, so it has to be within reach.
        if (!again && player.Total(Feat.BlindBoxOpened) == 0 && Boxes.dataList is [var cheapest, ..])
            State(player).Offers[0] = new(cheapest.Id, FullPrice);
    }

    /// <summary>
    /// Offers whose row is gone from the table are skipped. The division is of integers and drops
    /// the fraction: a price of 99 at 8500 comes to 84.
    /// </summary>
    private IEnumerable<BindBoxInfo> Infos(Player player) =>
        from offer in State(player).Offers
        let box = Boxes.GetDataBean(offer.Id)
        where box != null
        select new BindBoxInfo
        {
            Id = box.Id,
            Diamond = box.Price * offer.Discount / FullPrice,
            Discount = offer.Discount,
            OriginalPrice = box.Price,
        };

    private RespChangeBindBoxMessage Reroll(Player player, ReqChangeBindBoxMessage request)
    {
        Refusal.Unless(player.IsUnlocked(SystemType.Treasure), "The treasure house is locked.");
        // The increment comes before the comparison, so with a limit of 3 the third reroll passes
        // and the fourth is refused.
        Refusal.Unless(
            ++State(player).RerollsToday <= Global(GlobalRow.BlindBoxRerollsPerDay),
            RespChangeBindBoxMessage.Types.Result.Less
        );
        player.UseAdvert(request.AdvId, AdvertSlot.BlindBoxRefresh);
        Roll(player, again: true);
        player.PushAfter(new RespRestBindBoxMessage { BindBoxs = { Infos(player) } });
        return new();
    }

    private RespOpenBindBoxMessage Buy(Player player, ReqOpenBindBoxMessage request)
    {
        // The request's Id names the equipment part, not the table row.
        var offer =
            Infos(player).FirstOrDefault(offer => Boxes[offer.Id].Type == request.Id)
            ?? throw new Refusal("No box for that part.");
        player.Spend(ItemIds.Diamond, offer.Diamond, RespOpenBindBoxMessage.Types.Result.Less);

        var box = Boxes[offer.Id];
        // An upgrade raises the quality by one step: a box of quality 3 then draws from the pieces
        // of quality 4 only.
        var quality = box.Quality + (player.Random.Chance(box.UpgradeChance) ? 1 : 0);
        var pieces = Table<EquipContainer>()
            .dataList.Where(piece => piece.Type == box.Type && Table<ItemContainer>()[piece.Id].Quality == quality);
        var won = player.Random.PickByWeight(pieces, _ => 1) ?? throw new Refusal("That box is empty.");
        // Once this total is above zero, Roll no longer puts the newcomer's box first.
        player.Count(Feat.BlindBoxOpened);
        player.Publish(new BlindBoxBought(box));
        return new() { Items = { player.Grant(won.Id, 1) } };
    }
}
