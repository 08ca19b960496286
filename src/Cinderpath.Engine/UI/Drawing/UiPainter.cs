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
    private readonly QuadBatch _batch = new();
    private PlateLook? _scrollBarLook;
    private int _clips;

    /// <summary>The canvas, brought up to date and in the coordinates of <see cref="Matrix"/>.</summary>
    public SKCanvas Canvas
    {
        get
        {
            Flush();
            return _batch.Canvas;
        }
    }

    /// <summary>From the widget being drawn to device pixels.</summary>
    public Matrix3x2 Matrix { get; private set; }
    public float Alpha { get; set; }
    public Shade Shade { get; set; }
    public float Time { get; private set; }
    public float Density { get; private set; }

    public PlateLook ScrollBarLook => _scrollBarLook ??= UiStyles.PlateNamed("scrollBar");

    public UiPainter Begin(SKCanvas canvas)
    {
        _batch.Begin(canvas);
        (Matrix, Alpha, Shade) = (canvas.TotalMatrix.FromSkia(), 1, Shade.None);
        (Time, Density, _clips) = (FrameClock.RealTime, Runtime.Host.PixelDensity, 0);
        return this;
    }

    /// <summary>Puts all that was painted on the canvas.</summary>
    public void Flush()
    {
        _batch.Flush();
        _batch.Canvas.SetMatrix(Matrix.ToSkia());
    }

    public State Save() => new(Matrix, Alpha, Shade, _clips);

    public void Restore(in State state)
    {
        for (; _clips > state.Clips; _clips--)
            Canvas.Restore();
        (Matrix, Alpha, Shade) = (state.Matrix, state.Alpha, state.Shade);
    }

    public void Transform(in Matrix3x2 local) => Matrix = local * Matrix;

    public void Clip(SKRect box, SKClipOperation operation = SKClipOperation.Intersect) =>
        BeginClip().ClipRect(box, operation);

    public void DrawPatch(Patch patch, SKRect part, in Matrix3x2 pixelsToDevice, SKColor color)
    {
        _batch.Use(SKBlendMode.SrcOver, _shades[(int)Shade]);
        _batch.Add(patch, part, pixelsToDevice, Faded(color));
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
        var canvas = BeginClip();
        canvas.Concat(toBox.ToSkia());
        canvas.ClipPath(_wedges[step] ??= Wedge(360f * step / WedgeSteps));
    }

    public void Dispose()
    {
        foreach (var native in (IDisposable?[])[_batch, _brush, _pen, .. _shades, .. _wedges])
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

    private SKCanvas BeginClip()
    {
        var canvas = Canvas;
        canvas.Save();
        _clips++;
        return canvas;
    }

    private SKColor Faded(SKColor color) => color.WithAlpha((byte)(color.Alpha * Alpha));

    private SKPaint Load(SKPaint paint, SKColor color)
    {
        paint.Color = Faded(color);
        paint.ColorFilter = _shades[(int)Shade];
        return paint;
    }

    public readonly record struct State(Matrix3x2 Matrix, float Alpha, Shade Shade, int Clips);
}
