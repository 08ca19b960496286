namespace Cinderpath.Engine.Rendering;

/// <summary>A rasterised image in the <see cref="Atlas"/>.</summary>
internal sealed class Patch(Sheet own, SKRect[] cover)
{
    public Sheet Sheet { get; private set; } = own;

    /// <summary>Its top left corner on the sheet.</summary>
    public Vector2 Origin { get; private set; }

    public Vector2 Size { get; } = new(own.Width, own.Height);

    /// <summary>Rectangles that hold all that is not transparent.</summary>
    public SKRect[] Cover => cover;

    /// <summary>The box round its cover, which is all of it that takes up room on a shared sheet.</summary>
    public SKRectI Painted { get; } = cover is [] ? default : SKRectI.Round(cover.Aggregate(SKRect.Union));

    /// <summary>The atlas has been cleared; whoever still needs the image makes it again.</summary>
    public bool IsDropped => Sheet.IsDisposed;

    public void MoveTo(Sheet shared, int left, int top)
    {
        shared.Paste(Sheet, Painted, left, top);
        Sheet.Dispose();
        (Sheet, Origin) = (shared, new(left - Painted.Left, top - Painted.Top));
    }
}
