namespace Cinderpath.Engine.UI;

/// <summary>A change of colour that a widget hands down to all that it holds; a later one wins over an earlier.</summary>
internal enum Shade
{
    None,
    Lit,
    Pressed,
    Grey,
}

/// <summary>The canvas, the inherited opacity and shade, and the paints that all widgets share while they draw.</summary>
internal sealed class UiPainter : IDisposable
{
    private const int WedgeSteps = 180;

    private readonly SKPaint _brush = new() { IsAntialias = true };
    private readonly SKPaint _pen = new()
    {
        IsAntialias = true,
        IsStroke = true,
        StrokeJoin = SKStrokeJoin.Round,
    };
    private readonly SKColorFilter?[] _shades = [null, Filter(1, 1.15f), Filter(1, 0.85f), Filter(0, 0.8f)];
    private readonly SKPath?[] _wedges = new SKPath[WedgeSteps + 1];
    private PlateLook? _scrollBarLook;

    public SKCanvas Canvas { get; private set; } = null!;
    public float Alpha { get; set; }
    public Shade Shade { get; set; }
    public float Time { get; private set; }
    public float Density { get; private set; }

    public PlateLook ScrollBarLook => _scrollBarLook ??= UiStyles.PlateNamed("scrollBar");

    public UiPainter Begin(SKCanvas canvas)
    {
        (Canvas, Alpha, Shade, Time, Density) = (canvas, 1, Shade.None, FrameClock.RealTime, Runtime.Host.PixelDensity);
        return this;
    }

    public SKPaint Brush(SKColor color) => Load(_brush, color);

    public SKPaint Pen(SKColor color, float width)
    {
        _pen.StrokeWidth = width;
        return Load(_pen, color);
    }

    public void DrawPicture(Picture picture, SKRect box, SKColor tint)
    {
        var paint = Brush(tint);
        if (Shade != Shade.Grey && Runtime.Get<ColorFilters>().For(tint) is { } filter)
            paint.ColorFilter = filter;
        picture.Draw(Canvas, box, paint);
    }

    /// <summary>Clips to the part of a box that a hand sweeps from twelve o'clock.</summary>
    public void ClipToWedge(Vector2 size, float share, bool clockwise)
    {
        var step = (int)MathF.Ceiling(share * WedgeSteps);
        var toBox = Matrix3x2.CreateScale(clockwise ? size.X : -size.X, size.Y) * Matrix3x2.CreateTranslation(size / 2);
        Matrix3x2.Invert(toBox, out var back);
        Canvas.Concat(toBox.ToSkia());
        Canvas.ClipPath(_wedges[step] ??= Wedge(360f * step / WedgeSteps));
        Canvas.Concat(back.ToSkia());
    }

    public void Dispose()
    {
        foreach (var native in (IDisposable?[])[_brush, _pen, .. _shades, .. _wedges])
            native?.Dispose();
    }

    private static SKPath Wedge(float degrees)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(0, 0);
        path.ArcTo(new SKRect(-1, -1, 1, 1), -90, Math.Min(degrees, 359.9f), forceMoveTo: false);
        path.Close();
        return path.Detach();
    }

    private static SKColorFilter Filter(float saturation, float brightness)
    {
        var grey = new Vector3(0.3f, 0.59f, 0.11f) * (1 - saturation) * brightness;
        var own = saturation * brightness;
        // csharpier-ignore
        return SKColorFilter.CreateColorMatrix([
            grey.X + own, grey.Y, grey.Z, 0, 0,
            grey.X, grey.Y + own, grey.Z, 0, 0,
            grey.X, grey.Y, grey.Z + own, 0, 0,
            0, 0, 0, 1, 0,
        ]);
    }

    private SKPaint Load(SKPaint paint, SKColor color)
    {
        paint.Color = color.WithAlpha((byte)(color.Alpha * Alpha));
        paint.ColorFilter = _shades[(int)Shade];
        return paint;
    }
}
