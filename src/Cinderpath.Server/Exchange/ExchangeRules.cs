/*
 * Serves the currency offers of a table. Exchange checks the day's limit, takes the price as an
 * advert or an item, counts the use and grants the goods. The class stores nothing itself:
 * UsesToday reads back the player's daily count that Exchange raises, for the limit as well as for
 * the client.
 */
using ExchangeResult = Message.RespExchangeMessage.Types.Result;

namespace Cinderpath.Server;

/// <summary>Sells gold, diamonds and energy, most offers a few times a day.</summary>
internal sealed class ExchangeRules : Rules
{
    protected override void Register() => Handle<ReqExchangeMessage>(Exchange);

    public override void StartDay(Player player) => player.Push(new RespRefreshExchangeMessage());

    public override void SendState(Player player) =>
        player.Push(
            new RespInitExchangeInfosMessage
            {
                Infos =
                {
                    Table<CurrencyExchangeContainer>()
                        .dataList.Select(offer => new ExchangeInfo
                        {
                            ExchangeID = offer.Id,
                            ExchangeNum = UsesToday(player, offer),
                        }),
                },
            }
        );

    /// <summary>
    /// An offer without a limit reports 0 however often it was used.
    /// </summary>
    private static int UsesToday(Player player, CurrencyExchangeBean offer) =>
        offer.IsLimited ? player.Today(Feat.Exchanged, offer.Id) : 0;

    private static AdvertSlot SlotOf(CurrencyExchangeBean offer) =>
        offer.ExchangeType switch
        {
            ItemIds.Gold => AdvertSlot.GoldExchangeOrChest,
            ItemIds.Energy => AdvertSlot.EnergyExchange,
            _ => AdvertSlot.DiamondExchange,
        };

    private RespExchangeMessage Exchange(Player player, ReqExchangeMessage request)
    {
        var offer =
            Table<CurrencyExchangeContainer>().GetDataBean(request.ExchangeID) ?? throw new Refusal("没有这项兑换");
        Refusal.Unless(!offer.IsUsedUp(UsesToday(player, offer)), ExchangeResult.NotEnough);
        if (offer.CostsAdvert)
            player.UseAdvert(request.AdvID, SlotOf(offer));
        else
            player.Spend(offer.CostType, offer.CostValue, ExchangeResult.Less);
        // Counted under the offer's id, the same key that UsesToday reads; otherwise the limit
        // would not see this use.
        player.Count(Feat.Exchanged, subject: offer.Id);

        // Just gold grows with the player's level; anything else is granted at its base amount.
        var rate =
            offer.ExchangeType == ItemIds.Gold
                ? Table<LevelExchangePctContainer>().GetCfgByLv(player.Level).GoldExChangePct
                : RoleTotals.Whole;
        // The cast widens the product before the division, so that a large base does not overflow
        // an int. A rate of one and a half times Whole turns a base of 100 into 150.
        return new()
        {
            ExchangeID = offer.Id,
            Items = { player.Grant(offer.ExchangeType, (long)offer.ExchangeBaseNum * rate / RoleTotals.Whole) },
        };
    }
}
