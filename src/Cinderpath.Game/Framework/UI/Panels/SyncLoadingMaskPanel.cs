namespace Cinderpath.Game.Framework;

/// <summary>A screen that only shows its component, such as the wait mask.</summary>
public sealed class SyncLoadingMaskPanel : BasePanel;
