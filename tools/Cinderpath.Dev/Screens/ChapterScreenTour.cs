namespace Cinderpath.Dev;

/// <summary>The chapter screen: a chapter under way with both buffs, a cleared one, a locked one, and the end of the road.</summary>
public sealed class ChapterScreenTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(player =>
        {
            player.ClearUpTo(3, level: 1);
            player.State<ChapterBuffState>().Unyielding = new(3, Level: 2, player.Now.AddMinutes(42));
        });
        Shoot(game.Click("btn_setOut"), PanelType.ChapterPanel);
        Shoot(game.Click("buffIco"), PanelType.BuffTipsPanel);
        Shoot(game.Click("closeBtn").Click("inspireIco"), PanelType.BuffTipsPanel, "inspire");
        Shoot(game.Click("cancelBtn").Click("btn_Pageturn_left"), PanelType.ChapterPanel, "cleared");
        Shoot(game.Click("btn_Pageturn_right").Click("btn_Pageturn_right"), PanelType.ChapterPanel, "ahead");

        var last = game.Manager<ChapterManager>().MaxChapterId;
        game.Arrange(player => player.ClearUpTo(last));
        ((ChapterPanel)UIManager.Instance.GetPanel(PanelType.ChapterPanel)!).MoveToChapterLv(last + 1);
        Shoot(game.Run(1), PanelType.ChapterPanel, "end");
    }
}
