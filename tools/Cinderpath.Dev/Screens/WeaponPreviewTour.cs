namespace Cinderpath.Dev;

/// <summary>The window that shows a weapon's skill, with a sword and with a glaive.</summary>
public sealed class WeaponPreviewTour : ScreenTour
{
    private const PanelType Preview = PanelType.WeaponPreviewPanel;
    private const int WhiteSword = 1001000;
    private const int RedGlaive = 1002005;

    protected override void Walk()
    {
        using var game = Journey.AtHome();
        UIManager.Instance.OpenPanel(Preview, WhiteSword);
        Shoot(game.WaitFor(Preview).Run(1.05f), Preview);
        game.Click("closeBtn");
        UIManager.Instance.OpenPanel(Preview, RedGlaive);
        Shoot(game.WaitFor(Preview).Run(1.5f), Preview, "glaive");
    }
}
