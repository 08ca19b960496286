namespace Cinderpath.Engine.Rendering;

/// <summary>A drawing made pixels, with the parts of it that show, ready for the <see cref="Atlas"/>.</summary>
internal sealed record Pixels(SKSurface Surface, int Width, int Height, SKRect[] Cover) : IDisposable
{
    /// <summary>Touches nothing but its surface, so that it may run on any thread.</summary>
    public static Pixels Draw(int width, int height, Action<SKCanvas> draw)
    {
        var surface = Raster.Draw(width, height, draw);
        using var pixels = surface.PeekPixels();
        return new(surface, width, height, PaintedArea.Of(pixels));
    }

    public void Dispose() => Surface.Dispose();
}
