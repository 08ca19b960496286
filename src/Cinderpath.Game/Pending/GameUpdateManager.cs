/*
 * Holds the platform type, TestDebug until set; its methods leave it alone.
 */
namespace Cinderpath.Game.Framework;

public sealed class GameUpdateManager : ASingleton<GameUpdateManager>
{
    public PlatFormType platForm { get; set; } = PlatFormType.TestDebug;

    public void OnSdkInitSuccess() { }

    public void CloseUpdatePanel() { }
}
