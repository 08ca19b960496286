/*
 * Holds the app version and the InitWaite flag, which UIManager.Init clears.
 */
namespace Cinderpath.Game.Framework;

public sealed class GameInitialize : ASingleton<GameInitialize>
{
    public int appVersion { get; set; }
    public bool InitWaite { get; set; }
}
