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
    private readonly Vector2[] _wedgeCorners = new Vector2[12];
    private int _wedgeCornerCount;
    private Wedge? _wedge;
    private PlateLook? _scrollBarLook;
    private int _clips;

    /// <summary>The canvas, brought up to date and in the coordinates of <see cref="Matrix"/>.</summary>
    public SKCanvas Canvas
    {
        get
        {
            Flush();
            if (_wedge is { } wedge)
                ClipCanvasToWedge(wedge);
            return _batch.Canvas;
        }
    }

    /// <summary>From the widget being drawn to device pixels.</summary>
    public Matrix3x2 Matrix { get; private set; }
    public float Alpha { get; set; }
    public Shade Shade { get; set; }
    public float Time { get; private set; }
    public float Density { get; private set; }

    /// <summary>Whether the widget is drawn at its natural size, neither scaled nor turned.</summary>
    public bool IsUpright => Matrix.X == new Vector2(Density, 0) && Matrix.Y == new Vector2(0, Density);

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
        _wedge = null;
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
        Add(patch, part, pixelsToDevice, Faded(color));
    }

    public SKPaint Brush(SKColor color) => Load(_brush, color);

    public SKPaint Pen(SKColor color, float width)
    {
        _pen.StrokeWidth = width;
        return Load(_pen, color);
    }

    /// <summary>Draws a picture stretched over a box, of which only <paramref name="shown"/> is seen where it is given.</summary>
    /// <remarks>
    /// A small picture is drawn from the atlas, in one call with the patches around it; a tint takes the place of the
    /// shade, and grey takes the place of the tint.
    /// </remarks>
    public void DrawPicture(Picture picture, SKRect box, SKColor tint, SKRect? shown = null)
    {
        var zoom = Math.Max(box.Width / picture.Bounds.Width, box.Height / picture.Bounds.Height);
        if (picture.SharedCutoutAt(zoom * Density) is not { } cutout)
        {
            if (shown is { } part)
                Clip(part);
            var paint = Brush(tint);
            if (Shade != Shade.Grey && Runtime.Get<ColorFilters>().For(tint) is { } filter)
                paint.ColorFilter = filter;
            picture.Draw(Canvas, box, paint);
            return;
        }
        var toBox =
            cutout.PixelsToArt
            * Matrix3x2.CreateTranslation(-picture.Bounds.Left, -picture.Bounds.Top)
            * Matrix3x2.CreateScale(box.Width / picture.Bounds.Width, box.Height / picture.Bounds.Height)
            * Matrix3x2.CreateTranslation(box.Left, box.Top);
        var pixels = QuadBatch.Everything;
        if (shown is { } seen && Matrix3x2.Invert(toBox, out var fromBox))
        {
            var (from, to) = (
                Vector2.Transform(new(seen.Left, seen.Top), fromBox),
                Vector2.Transform(new(seen.Right, seen.Bottom), fromBox)
            );
            pixels = new(from.X, from.Y, to.X, to.Y);
        }
        var tinted = Shade != Shade.Grey && Runtime.Get<ColorFilters>().For(tint) is not null;
        _batch.Use(SKBlendMode.SrcOver, tinted ? null : _shades[(int)Shade]);
        Add(cutout.Patch, pixels, toBox * Matrix, Faded(tinted ? tint : SKColors.White.WithAlpha(tint.Alpha)));
    }

    /// <summary>Clips what the widget draws itself to the part of its box that a hand sweeps from twelve o'clock.</summary>
    /// <remarks>
    /// The patches that it draws are cut to the wedge as they are gathered, which keeps them in one call with the rest;
    /// a clip on the canvas would end the call and cost a mask of its own. Only what is drawn on the canvas itself, as
    /// large pictures are, has the canvas clipped.
    /// </remarks>
    public void ClipToWedge(Vector2 size, float share, bool clockwise)
    {
        var step = (int)MathF.Ceiling(share * WedgeSteps);
        var toBox = Matrix3x2.CreateScale(clockwise ? size.X : -size.X, size.Y) * Matrix3x2.CreateTranslation(size / 2);
        _wedge = new Wedge(step, toBox * Matrix);
        var corners = 0;
        // Quarters of a circle wide enough that their straight sides leave no corner of the box out.
        for (var quarter = 0; quarter < 4 && quarter * WedgeSteps / 4 < step; quarter++)
        {
            var to = Math.Min((quarter + 1) * WedgeSteps / 4, step);
            _wedgeCorners[corners++] = Vector2.Transform(Vector2.Zero, _wedge.Value.ToDevice);
            _wedgeCorners[corners++] = Vector2.Transform(Hand(quarter * WedgeSteps / 4), _wedge.Value.ToDevice);
            _wedgeCorners[corners++] = Vector2.Transform(Hand(to), _wedge.Value.ToDevice);
        }
        _wedgeCornerCount = corners;

        static Vector2 Hand(int step)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * step / WedgeSteps);
            return new Vector2(sin, -cos) * 2;
        }
    }

    public void Dispose()
    {
        foreach (var native in (IDisposable?[])[_batch, _brush, _pen, .. _shades, .. _wedges])
            native?.Dispose();
    }

    private static SKPath WedgePath(float degrees)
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

    private void Add(Patch patch, SKRect part, in Matrix3x2 pixelsToDevice, SKColor color)
    {
        if (_wedge is null)
            _batch.Add(patch, part, pixelsToDevice, color);
        else
            _batch.Add(patch, part, pixelsToDevice, color, _wedgeCorners.AsSpan(0, _wedgeCornerCount));
    }

    private void ClipCanvasToWedge(Wedge wedge)
    {
        _wedge = null;
        var canvas = BeginClip();
        canvas.SetMatrix(wedge.ToDevice.ToSkia());
        canvas.ClipPath(_wedges[wedge.Step] ??= WedgePath(360f * wedge.Step / WedgeSteps));
        canvas.SetMatrix(Matrix.ToSkia());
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

    /// <param name="ToDevice">From a square one wide, its middle at the origin, to device pixels.</param>
    private readonly record struct Wedge(int Step, Matrix3x2 ToDevice);

    public readonly record struct State(Matrix3x2 Matrix, float Alpha, Shade Shade, int Clips);
}
