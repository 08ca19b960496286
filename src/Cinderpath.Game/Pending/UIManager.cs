/*
 * Ends the start-up wait when Init clears InitWaite on GameInitialize. The panel and mask calls
 * leave no state behind, so IsPanelOpend answers false even after OpenPanel.
 */
namespace Cinderpath.Game.Framework;

public sealed class UIManager : ASingleton<UIManager>
{
    public SceneType CurUISceneType { get; set; }

    public void Init() => GameInitialize.Instance.InitWaite = false;

    public void OpenPanel(PanelType type, object? param = null) { }

    public void Reopen(PanelType type, object? param = null) { }

    public void ClosePanel(PanelType type) { }

    public void Dismiss(PanelType type) { }

    public bool IsPanelOpend(PanelType type) => false;

    public void OpenAsyncMaskPanel() { }

    public void CloseAsyncMaskPanel() { }
}
