/*
 * Fills the currency offers of the page from the player manager's exchange lists. SetUpExchanges
 * is called from OnCreatPanel and ties ShowExchanges to the events that can change an offer.
 * ShowExchanges then reads the lists again in full and does not patch a single item.
 */
namespace Cinderpath.Game.Systems;

// The offers of diamonds, energy and gold.
public sealed partial class TreasureBoxPanel
{
    [Child("CurrencyExchangeDiamond")]
    private readonly ExchangeDiamondItem _diamonds = null!;

    [Child("CurrencyExchangePhysicalByAdvertise")]
    private readonly ExchangeStrengItem _energyForAdvert = null!;

    [Child("CurrencyExchangePhysicalByDiamond")]
    private readonly ExchangeStrengItem _energyForDiamonds = null!;

    [Child("list_CurrencyExchangeGold")]
    private readonly ListView _gold = null!;

    private static PlayerManager Player => Manager<PlayerManager>();

    private void SetUpExchanges()
    {
        _gold.Scroller.IsLocked = true;
        // Each pass captures its own currency, so each button opens the exchange for that one.
        foreach (var currency in new[] { ItemIds.Gold, ItemIds.Diamond, ItemIds.Energy })
            OnClick(
                panelObj.Get($"btn_counter{currency}"),
                () => UIManager.Instance.OpenPanel(PanelType.ExchangePanel, currency)
            );
        Player.ExchangeSuccessEvent += WhileOpen(ShowExchanges);
        Player.ExchangeRefreshEvent += WhileOpen(ShowExchanges);
        // An offer priced in an item is red or white by how many of it the bag holds.
        Manager<BagManager>().ItemChangeEvent += WhileOpen(ShowExchanges);
    }

    private void ShowExchanges()
    {
        var energy = Player.GetExchangeDatas(ItemIds.Energy);
        _diamonds.SetData(Player.GetExchangeDatas(ItemIds.Diamond).FirstOrDefault());
        // The list's order decides the item: entry 0 goes to the advert's, entry 1 to the
        // diamonds'. A shorter list passes a default value and doesn't throw.
        _energyForAdvert.SetData(energy.ElementAtOrDefault(0));
        _energyForDiamonds.SetData(energy.ElementAtOrDefault(1));
        ExchangeItem.Fill(_gold, Player.GetExchangeDatas(ItemIds.Gold));
    }
}
