namespace Cinderpath.Engine.Rendering;

/// <summary>Turns drawings into pixels.</summary>
internal static class Raster
{
    /// <summary>A multiple of the dither pattern, so that gradients show no seam.</summary>
    private const int BandHeight = 128;
    private const int LargestUnbanded = 400 * 400;

    public static SKImageInfo Format(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <param name="draw">For a large surface it is called on several threads at once, each with a band of its own.</param>
    public static SKSurface Draw(int width, int height, Action<SKCanvas> draw)
    {
        var surface = SKSurface.Create(Format(width, height));
        if (width * height <= LargestUnbanded)
        {
            draw(surface.Canvas);
            return surface;
        }
        using var pixels = surface.PeekPixels();
        Parallel.For(0, (height + BandHeight - 1) / BandHeight, band => DrawBand(band * BandHeight));
        return surface;

        void DrawBand(int top)
        {
            var format = Format(width, Math.Min(BandHeight, height - top));
            using var band = SKSurface.Create(format, pixels.GetPixels(0, top), pixels.RowBytes);
            band.Canvas.Translate(0, -top);
            draw(band.Canvas);
        }
    }
}
