namespace Cinderpath.Dev;

/// <summary>From a weapon's tips to the window that shows its skill.</summary>
public sealed class WeaponPreviewTour : ScreenTour
{
    private const int RedGlaive = 1002005;

    protected override void Walk()
    {
        using var game = Journey.AtHome(player => player.Grant(RedGlaive, 1));
        game.OpenBag().ClickItem(RedGlaive).ClickText("演示").WaitFor(PanelType.WeaponPreviewPanel);
        Shoot(game.Run(1.45f), PanelType.WeaponPreviewPanel);
    }
}
