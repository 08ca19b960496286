/*
 * Pictures the treasure screen, its exchange panel and its shop, in one game with gold and
 * diamonds granted for the purchase.
 */
namespace Cinderpath.Dev;

public sealed class TreasureTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(player => player.Grant([new(ItemIds.Gold, 5000), new(ItemIds.Diamond, 150)]));
        Shoot(game.Click("btn_Treasure"), PanelType.TreasurePanel);
        Shoot(game.Click("btn_counter102"), PanelType.ExchangePanel);
        // The exchange panel is closed first, so that the box's button can be clicked.
        game.Click("closeButton").Click("btn_DisplayBox1/btn_buy").TakeRewards();
        var screen = (TreasureBoxPanel)UIManager.Instance.GetPanel(PanelType.TreasurePanel)!;
        screen.JumpToView(TreasureBoxType.PlayBox, isani: false);
        Shoot(game, PanelType.TreasurePanel, "shop");
        Shoot(game.Click("btn_gold"), PanelType.TreasurePanel, "gold");
    }
}
