namespace Cinderpath.Engine.Rendering;

/// <summary>Finds the parts of an image that are not transparent. On software GL the cost is the area drawn.</summary>
internal static class PaintedArea
{
    private const int Cell = 32;

    /// <summary>Up to this many pixels, cutting an image up costs more than drawing its empty parts.</summary>
    private const int LargestUncut = 160 * 160;

    /// <summary>Rectangles that do not overlap and hold all that shows.</summary>
    public static SKRect[] Of(SKPixmap image)
    {
        var cell = image.Width * image.Height <= LargestUncut ? Math.Max(image.Width, image.Height) : Cell;
        var cover = new List<SKRect>();
        for (var top = 0; top < image.Height; top += cell)
        {
            var run = SKRectI.Empty;
            for (var left = 0; left < image.Width + cell; left += cell)
            {
                var painted = PaintedPart(image, SKRectI.Create(left, top, cell, cell));
                if (!painted.IsEmpty)
                    run = run.IsEmpty ? painted : SKRectI.Union(run, painted);
                else if (!run.IsEmpty)
                {
                    Join(cover, run);
                    run = SKRectI.Empty;
                }
            }
        }
        return [.. cover];
    }

    private static void Join(List<SKRect> cover, SKRect run)
    {
        var above = cover.FindIndex(each => (each.Left, each.Right, each.Bottom) == (run.Left, run.Right, run.Top));
        if (above < 0)
            cover.Add(run);
        else
            cover[above] = SKRect.Union(cover[above], run);
    }

    /// <summary>The box round what shows in an area. Filtering spreads each pixel into its neighbours.</summary>
    private static SKRectI PaintedPart(SKPixmap image, SKRectI area)
    {
        var whole = SKRectI.Create(image.Width, image.Height);
        var pixels = image.GetPixelSpan<uint>();
        var near = SKRectI.Intersect(SKRectI.Inflate(area, 1, 1), whole);
        var painted = SKRectI.Empty;
        for (var y = near.Top; y < near.Bottom; y++)
        {
            var row = pixels.Slice(y * whole.Width + near.Left, near.Width);
            if (row.IndexOfAnyExcept(0u) is not (>= 0 and var first))
                continue;
            var line = new SKRectI(near.Left + first - 1, y - 1, near.Left + row.LastIndexOfAnyExcept(0u) + 2, y + 2);
            painted = painted.IsEmpty ? line : SKRectI.Union(painted, line);
        }
        painted = SKRectI.Intersect(SKRectI.Intersect(painted, area), whole);
        return painted is { Width: > 0, Height: > 0 } ? painted : SKRectI.Empty;
    }
}
