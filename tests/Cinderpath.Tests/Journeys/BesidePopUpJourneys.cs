namespace Cinderpath.Tests;

/// <summary>
/// A click that lands beside a pop-up's window, over a control of the screen beneath, is the pop-up's: it never
/// reaches that control. Only where a screen's backdrop is its way out does such a click close it.
/// </summary>
public sealed class BesidePopUpJourneys
{
    [Theory]
    [InlineData(PanelType.SignPanel, "btn_tower", "closeButton", "btn_Calendar")]
    [InlineData(PanelType.DailyPackPanel, "btn_tower", "closeButton", "btn_dailyGift")]
    [InlineData(PanelType.TaskPanel, "btn_tower", "closeButton", "btn_task")]
    [InlineData(PanelType.WacthPanel, "btn_tower", "closeButton", "btn_watchLevel")]
    [InlineData(PanelType.MailPanel, "btn_tower", "closeButton", "btn_Mail")]
    [InlineData(PanelType.VisitorEmailPanel, "btn_tower", "btn_closeView", "btn_computer")]
    [InlineData(PanelType.GrowthPanel, "btn_tower", "closeButton", "btn_GrowthGoal")]
    [InlineData(PanelType.SettingPanel, "btn_tower", "closeButton", "btn_roleHead")]
    [InlineData(PanelType.BuffTipsPanel, "btn_tower", "closeBtn", "btn_freeAdv")]
    [InlineData(PanelType.RoleFilePanel, "btn_equipBook", "closeButton", "btn_Pack", "btn_roleData")]
    public void A_click_beside_the_pop_up_leaves_it_open_and_opens_nothing_beneath_and_its_close_button_closes_it(
        PanelType popUp,
        string beneath,
        string close,
        params string[] opening
    )
    {
        using var game = Journey.AtHome();
        foreach (var button in opening)
            game.Click(button);
        game.WaitFor(popUp).Run(0.5f);
        var open = game.OpenPanels.ToList();
        var sounds = 0;
        game.Ui.ButtonTapped.Add(() => sounds++);

        game.Tap(OnBackdrop(game, popUp, beneath)).Run(0.5f);
        Assert.Equal(open, game.OpenPanels);
        Assert.Equal(0, sounds);

        game.Click(close).WaitForClose(popUp);
    }

    [Fact]
    public void The_gold_exchange_closes_on_a_click_on_the_treasure_house_back_arrow_and_keeps_that_click()
    {
        using var game = Journey.AtHome();
        game.Click("btn_Treasure").WaitFor(PanelType.TreasurePanel);
        game.ClickText("换金币").WaitFor(PanelType.ExchangePanel).Run(0.5f);

        game.Tap(OnBackdrop(game, PanelType.ExchangePanel, "TreasureView/home")).WaitForClose(PanelType.ExchangePanel);
        Assert.True(game.Run(0.5f).IsOpen(PanelType.TreasurePanel));
    }

    /// <summary>The middle of a control beneath, which must lie on the pop-up's backdrop and not on its window.</summary>
    private static Vector2 OnBackdrop(Journey game, PanelType popUp, string beneath)
    {
        var rect = game.Find<Widget>(beneath).StageRect;
        var point = new Vector2(rect.MidX, rect.MidY);
        var root = UIManager.Instance.GetPanel(popUp)!.panelObj;
        Assert.Same(root, game.Ui.WidgetAt(point)?.Parent);
        return point;
    }
}
