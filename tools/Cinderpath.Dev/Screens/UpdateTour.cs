namespace Cinderpath.Dev;

/// <summary>The update screen: at its end, stopped by an old application, and given up for damaged content.</summary>
public sealed class UpdateTour : ScreenTour
{
    protected override void Walk()
    {
        using (var game = Journey.AtUpdate())
            Shoot(game.WaitForText("更新完成").Step(2), nameof(PanelType.GameUpdatePanel));

        using var outdated = Journey.AtUpdate(options => options with { AppVersion = 2 }).Expect("cannot start");
        Shoot(outdated.WaitForText("需要重新下载"), $"{PanelType.GameUpdatePanel}-alert");
        StartupFailure.Report("tables");
        Shoot(outdated, nameof(StartupFailure));
    }
}
