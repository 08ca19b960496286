namespace Cinderpath.Engine.UI;

/// <summary>A touch or a click.</summary>
/// <param name="Sender">The widget whose listeners are called; for a list's item click, the cell.</param>
/// <param name="Position">Where the pointer is, in stage units.</param>
/// <param name="Index">For a list's item click, the item's index.</param>
public readonly record struct UiEvent(Widget Sender, Vector2 Position, int Index = -1)
{
    /// <summary>The left mouse button is the only touch there is.</summary>
    public int TouchId => 0;
}
