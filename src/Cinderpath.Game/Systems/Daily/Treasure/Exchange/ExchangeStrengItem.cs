/*
 * Draws an energy offer and disables its button once it is used up; ExchangeItem supplies the
 * texts and handles the tap.
 */
namespace Cinderpath.Game.Systems;

/// <summary>An offer of energy.</summary>
[Widget("ui://treasure/CurrencyExchangePhysical")]
public sealed class ExchangeStrengItem : ExchangeItem
{
    [Child("text_ExchangeBaseNum")]
    private readonly TextView _amount = null!;

    [Child("text_ExchangeTimes")]
    private readonly TextView _uses = null!;

    [Child("btn_Buy")]
    private readonly Button _buy = null!;

    [Child("Type")]
    private readonly Controller _costsAdvert = null!;

    protected override Button BuyButton => _buy;

    protected override void Show(ExchangeData offer)
    {
        var row = offer.exchangeCfg;
        // The amount is written with the energy icon, where Received would append the word.
        _amount.Text = $"{row.ExchangeBaseNum}{Inline("icon_体力")}";
        (_costsAdvert.IsOn, _uses.Text, _buy.Enabled) = (row.CostsAdvert, UsesLeft(offer), !IsUsedUp(offer));
        ShowCost(row, "兑换");
    }
}
