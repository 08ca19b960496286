/*
 * Drives the running game through a Journey: open a pop-up from home, tap a point beside its
 * window, and check what stayed open. The point comes from OnBackdrop, which takes the middle of a
 * control on the screen beneath and first proves that the pop-up's backdrop is what would receive
 * a tap there. Without that proof, a tap landing on the window or on empty space could pass for a
 * blocked click. Two theories expect the tap to change nothing, while the gold exchange test
 * expects it to close the pop-up only.
 */
namespace Cinderpath.Tests;

/// <summary>
/// A click that lands beside a pop-up's window, over a control of the screen beneath, is the pop-up's: it never
/// reaches that control. Only where a screen's backdrop is its way out does such a click close it.
/// </summary>
public sealed class BesidePopUpJourneys
{
    /// <summary>
    /// Each row gives the pop-up, a control beneath it, its close button, then the buttons to click
    /// in order from home; RoleFilePanel takes two, btn_Pack and then btn_roleData.
    /// </summary>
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
        // The list is copied before the tap, so the later comparison is against the earlier state.
        var open = game.OpenPanels.ToList();
        var sounds = 0;
        // Counting starts after the opening clicks, so only taps from here on can raise it above
        // zero.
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
        // Had the click also reached the back arrow, the treasure house could close too; the extra
        // half second gives that time to show.
        Assert.True(game.Run(0.5f).IsOpen(PanelType.TreasurePanel));
    }

    [Theory]
    [InlineData("EquipBookswindow", "list_Equips/0")]
    [InlineData("resonanceWindow", "list_Equips/0", "btn_resonance")]
    public void A_click_beside_a_pokedex_window_leaves_it_open_silently_and_its_close_button_closes_it(
        string window,
        params string[] opening
    )
    {
        using var game = Journey.AtHome();
        game.OpenBag().Click("btn_equipBook").WaitFor(PanelType.PokedexPanel).Click("btn_SortWeapon");
        foreach (var button in opening)
            game.Click(button);
        game.WaitUntil(() => game.Shows(window)).Run(0.5f);
        var open = game.OpenPanels.ToList();
        var sounds = 0;
        game.Ui.ButtonTapped.Add(() => sounds++);

        game.Tap(OnBackdrop(game, game.Find<Widget>(window), "btn_claimAll")).Run(0.5f);
        Assert.Equal(open, game.OpenPanels);
        // The window is found by widget name, not by PanelType, so its visibility is checked apart
        // from the panel list.
        Assert.True(game.Shows(window));
        Assert.Equal(0, sounds);

        game.Click($"{window}/closeButton").WaitUntil(() => !game.Shows(window));
        Assert.True(game.IsOpen(PanelType.PokedexPanel));
    }

    private static Vector2 OnBackdrop(Journey game, PanelType popUp, string beneath) =>
        OnBackdrop(game, UIManager.Instance.GetPanel(popUp)!.panelObj, beneath);

    /// <summary>The middle of a control beneath, which must lie on the pop-up's backdrop and not on its window.</summary>
    private static Vector2 OnBackdrop(Journey game, Widget popUp, string beneath)
    {
        var rect = game.Find<Widget>(beneath).StageRect;
        var point = new Vector2(rect.MidX, rect.MidY);
        // The widget hit must be a direct child of the pop-up; a hit deeper inside the window, or
        // no hit at all, fails here before any tap is sent.
        Assert.Same(popUp, game.Ui.WidgetAt(point)?.Parent);
        return point;
    }
}
