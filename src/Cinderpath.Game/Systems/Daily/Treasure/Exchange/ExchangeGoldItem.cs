/*
 * Draws an offer with its amount, remaining uses and cost, while ExchangeItem handles the tap and
 * its refusals.
 */
namespace Cinderpath.Game.Systems;

/// <summary>An offer in a list. Its button stays enabled: a tap on a used-up offer says so.</summary>
[Widget("ui://treasure/CurrencyExchangeGold")]
public sealed class ExchangeGoldItem : ExchangeItem
{
    [Child("text_itemDescription")]
    private readonly TextView _amount = null!;

    [Child("text_AdvertiseExchangeTimes")]
    private readonly TextView _uses = null!;

    [Child("btn_Buy")]
    private readonly Button _buy = null!;

    [Child]
    private readonly Controller _costsAdvert = null!;

    protected override Button BuyButton => _buy;

    protected override void Show(ExchangeData offer)
    {
        var row = offer.exchangeCfg;
        _amount.Text = Received(row);
        _costsAdvert.IsOn = row.CostsAdvert;
        // Gold that costs no advert shows the level hint in place of a count; an advert offer or
        // another currency shows its uses left.
        _uses.Text = row is { ExchangeType: ItemIds.Gold, CostsAdvert: false }
            ? LanguageUtil.GetLanStr(LanID.GoldGrowsWithLevel)
            : UsesLeft(offer);
        ShowCost(row, "兑换");
    }
}
