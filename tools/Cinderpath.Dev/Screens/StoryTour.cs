namespace Cinderpath.Dev;

/// <summary>The four pages of the story, as a new player meets them.</summary>
public sealed class StoryTour : ScreenTour
{
    private const float LongestPage = 30;

    protected override void Walk()
    {
        using var game = Journey.AtLogin().LogIn();
        for (var page = PanelType.Plot1; page <= PanelType.Plot4; page++)
        {
            game.PlayUntil(() => game.IsOpen(page));
            game.WaitUntil(
                () => UIManager.Instance.GetPanel(page) is BasePlotPanel { PlayFinished: true },
                LongestPage
            );
            Shoot(game, page);
        }
    }
}
