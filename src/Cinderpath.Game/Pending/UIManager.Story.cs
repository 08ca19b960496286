/*
 * Gives UIManager two private plot hooks that change no state.
 */
namespace Cinderpath.Game.Framework;

public sealed partial class UIManager
{
    private void CheckBattlePlotPanels() { }

    private void OnLevelPlotStarted() { }
}
