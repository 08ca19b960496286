namespace Cinderpath.Engine.Rendering;

/// <summary>Repeats its picture to the left and right without end: a layer of scenery.</summary>
public sealed class TiledSprite : Sprite
{
    private const float Endless = 1e6f;
    private const int MostTiles = 256;

    /// <summary>Enough that no step shows as a stripe, on the lightest ground and the darkest dusk.</summary>
    private const int DuskSteps = 48;

    private readonly Band[] bands = new Band[2 * DuskSteps + 3];

    /// <summary>Units between one copy and the next.</summary>
    public float Gap { get; set; }

    /// <summary>Units a second by which it moves right by itself, as mist and clouds do.</summary>
    public float Drift { get; set; }

    /// <summary>
    /// World x between which it shows as it is drawn; beyond, it darkens to <see cref="Dusk"/> over
    /// <see cref="DuskWidth"/> units. Null leaves it all as drawn.
    /// </summary>
    public Vector2? Lit { get; set; }

    /// <summary>The tint that it takes beyond <see cref="Lit"/>.</summary>
    public SKColor Dusk { get; set; } = SKColors.White;

    public float DuskWidth { get; set; } = 1.5f;

    public override SKRect Bounds =>
        Picture is null ? SKRect.Empty : new(-Endless, Picture.Bounds.Top, Endless, Picture.Bounds.Bottom);

    public override void Draw(Painter painter)
    {
        if (Picture is null)
            return;
        var period = Picture.Bounds.Width + Gap * Stage.PixelsPerUnit;
        var shift = Drift * Stage.PixelsPerUnit * FrameClock.Time % period;
        var visible = painter.Visible;
        var first = (int)MathF.Ceiling((visible.Left - shift - Picture.Bounds.Right) / period);
        var last = (int)MathF.Floor((visible.Right - shift - Picture.Bounds.Left) / period);
        var shaded = Lit is { } lit && Dusk != SKColors.White ? FillBands(painter, lit) : 0;
        for (var tile = first; tile <= Math.Min(last, first + MostTiles); tile++)
        {
            var at = shift + tile * period;
            var placement = Matrix3x2.CreateTranslation(at, 0);
            if (shaded == 0)
                painter.Draw(Picture, placement, SKColors.White);
            // Strips of one picture share its texture, so the dusk costs no more to draw than the layer alone.
            for (var i = 0; i < shaded; i++)
            {
                var (left, right) = (
                    Math.Max(bands[i].From, at + Picture.Bounds.Left),
                    Math.Min(bands[i].To, at + Picture.Bounds.Right)
                );
                if (left < right)
                    painter.DrawStrip(Picture, left - at, right - at, placement, bands[i].Tint);
            }
        }
    }

    /// <summary>Lays out, in art x, the dusk on either side, the steps by which it lightens, and the lit middle.</summary>
    private int FillBands(Painter painter, Vector2 lit)
    {
        var (left, right) = (painter.ArtXOf(lit.X), painter.ArtXOf(lit.Y));
        // Measured before a mirrored parent swaps the ends, from the end that it is measured at.
        var step = MathF.Abs(painter.ArtXOf(lit.X + DuskWidth) - left) / DuskSteps;
        if (left > right)
            (left, right) = (right, left);
        var count = 0;
        bands[count++] = new(float.MinValue, left - DuskSteps * step, Dusk);
        for (var i = DuskSteps; i > 0; i--)
            bands[count++] = new(left - i * step, left - (i - 1) * step, Shade(i));
        bands[count++] = new(left, right, SKColors.White);
        for (var i = 1; i <= DuskSteps; i++)
            bands[count++] = new(right + (i - 1) * step, right + i * step, Shade(i));
        bands[count++] = new(right + DuskSteps * step, float.MaxValue, Dusk);
        return count;

        SKColor Shade(int steps) => SKColors.White.Toward(Dusk, (steps - 0.5f) / DuskSteps);
    }

    private readonly record struct Band(float From, float To, SKColor Tint);
}
