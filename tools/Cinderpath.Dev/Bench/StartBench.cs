/*
 * Runs the desktop game on a temporary data directory and looks at its panels through the
 * `AfterFrame` hook. Once login is open and loading is gone, `Watch` reports it and asks the game
 * to quit, which lets `Run` return.
 */
using Cinderpath.Desktop;

namespace Cinderpath.Dev;

/// <summary>Starts the game as ./play does, and quits once the login screen can be used.</summary>
internal static class StartBench
{
    public static bool Run(Action loginShown)
    {
        using var data = new TempDirectory();
        var shown = false;
        DesktopGame.Run(
            new PlayOptions(data.Path, Server: null, VersionUrl: null, TestBuild: false) { AfterFrame = Watch }
        );
        return shown ? true : throw new InvalidOperationException("The login screen did not come.");

        void Watch()
        {
            // Without a UI manager yet, the pattern fails and the frame counts as not shown.
            shown =
                UIManager.RawInstance is { } ui
                && ui.IsPanelOpend(PanelType.LoginPanel)
                && !ui.IsPanelOpend(PanelType.LoadingPanel);
            if (!shown)
                return;
            loginShown();
            Runtime.RequestQuit();
        }
    }
}
