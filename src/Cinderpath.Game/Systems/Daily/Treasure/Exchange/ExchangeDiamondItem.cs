/*
 * Draws the diamond offer and disables its button once the offer is used up; the tap itself is
 * handled by ExchangeItem.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The offer of diamonds.</summary>
[Widget("ui://treasure/CurrencyExchangeDiamond")]
public sealed class ExchangeDiamondItem : ExchangeItem
{
    [Child("text_itemDescription")]
    private readonly TextView _amount = null!;

    [Child("text_AdvertiseExchangeTimes")]
    private readonly TextView _uses = null!;

    [Child("btn_AdvertiseBuy")]
    private readonly Button _buy = null!;

    protected override Button BuyButton => _buy;

    protected override void Show(ExchangeData offer)
    {
        (_amount.Text, _uses.Text, _buy.Enabled) = (Received(offer.exchangeCfg), UsesLeft(offer), !IsUsedUp(offer));
        // The verb appears only when the offer costs an advert; otherwise the button shows the
        // price.
        ShowCost(offer.exchangeCfg, "领取");
    }
}
