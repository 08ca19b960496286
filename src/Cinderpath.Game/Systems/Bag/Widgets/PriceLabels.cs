namespace Cinderpath.Game.Systems;

/// <summary>Prices as every screen writes them.</summary>
internal static class PriceLabels
{
    /// <summary>Writes a price on its label, in red if the player can't pay it.</summary>
    /// <returns>Whether the player can.</returns>
    public static bool ShowPrice(this Container label, int price, CurrencyType currency = CurrencyType.Gold)
    {
        var canPay = Manager<PlayerManager>().CanPay(currency, price);
        label.Title = $"{price}";
        label.TitleColor = canPay ? Global.TextColor : Global.RedColor;
        return canPay;
    }
}
