namespace Cinderpath.Game.Framework;

public sealed partial class GameUpdateManager
{
    private readonly List<string> screenBundles = [];
    private bool updatePanelOpened;

    public void CloseUpdatePanel() { }

    private bool PrepareToolkit()
    {
        UIComponentExtend.SetUIPackageItemExtension();
        return true;
    }

    private void OpenUpdatePanel() => updatePanelOpened = true;
}
