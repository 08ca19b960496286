namespace Cinderpath.Game.Systems;

/// <summary>
/// A screen with windows of its own inside it, such as the bag's equipment tips. A guide waits until they are closed
/// before it leads the player on, lest it leave him in a window whose buttons, close button and all, take no tap.
/// </summary>
public interface IHoldsWindow
{
    bool ShowsWindow { get; }
}
