namespace Cinderpath.Tests;

/// <summary>
/// A player who clicks a control that shows beside or behind a pop-up means that control. Today the pop-up's
/// backdrop takes the click and only closes the pop-up, so the control needs a second click.
/// </summary>
public sealed class BesidePopUpJourneys
{
    [Fact]
    public void The_tower_clicked_beside_the_open_calendar_opens()
    {
        using var game = Journey.AtHome();
        game.Click("btn_Calendar").WaitFor(PanelType.SignPanel);
        var tower = game.Find<Widget>("btn_tower").StageRect;
        game.Tap(new(tower.MidX, tower.MidY)).WaitFor(PanelType.ClimbTowerPanel, seconds: 3);
    }

    [Fact]
    public void The_treasure_house_back_arrow_clicked_over_its_gold_exchange_leads_home()
    {
        using var game = Journey.AtHome();
        game.Click("btn_Treasure").WaitFor(PanelType.TreasurePanel);
        game.ClickText("换金币").WaitFor(PanelType.ExchangePanel);
        var back = game.Find<Widget>("TreasureView/home").StageRect;
        game.Tap(new(back.MidX, back.MidY)).WaitFor(PanelType.MainPanel, seconds: 3);
    }
}
