namespace Cinderpath.Engine.Rendering;

/// <summary>Draws a <see cref="Visual"/>'s pictures in its place and with its tint, flash and outline.</summary>
public sealed class Painter : IDisposable
{
    private const float SmallestScale = 0.25f;

    /// <summary>In stage units.</summary>
    internal const float OutlineWidth = 3;

    private static readonly Vector2[] OutlineShifts =
    [
        .. Enumerable
            .Range(0, 6)
            .Select(i => OutlineWidth * Vector2.Transform(Vector2.UnitX, Matrix3x2.CreateRotation(i * MathF.Tau / 6))),
    ];

    private readonly SKPaint paint = new();
    private readonly ColorFilters filters = Runtime.Get<ColorFilters>();
    private SKCanvas canvas = null!;
    private Matrix3x2 worldToDevice;
    private Matrix3x2 artToWorld;
    private Matrix3x2 view;
    private float density;
    private float artZoom;
    private Finish finish;
    private bool outlining;

    /// <summary>What the camera sees, in the art space of the visual being drawn.</summary>
    public SKRect Visible =>
        Matrix3x2.Invert(artToWorld * view, out var back) ? back.Map(DrawList.StageRect) : SKRect.Empty;

    public void Draw(Picture picture) => Draw(picture, Matrix3x2.Identity, SKColors.White);

    /// <summary>Draws a picture moved by <paramref name="placement"/> in art space, with a tint of its own.</summary>
    public void Draw(Picture picture, in Matrix3x2 placement, SKColor tint, bool additive = false) =>
        Draw(picture, picture.Bounds, placement, tint, additive);

    /// <summary>Draws only the part of a picture between two of its x coordinates.</summary>
    public void DrawStrip(Picture picture, float left, float right, in Matrix3x2 placement) =>
        Draw(
            picture,
            picture.Bounds with
            {
                Left = left,
                Right = Math.Min(right, picture.Bounds.Right),
            },
            placement,
            SKColors.White,
            additive: false
        );

    private void Draw(Picture picture, SKRect part, in Matrix3x2 placement, SKColor tint, bool additive)
    {
        if (!Prepare(tint, additive, out var color))
            return;
        paint.Color = color;
        paint.ColorFilter = filters.For(color, outlining ? finish.Outline.WithAlpha(255) : finish.Flash);
        var toWorld = placement * artToWorld;
        var image = picture.Image(artZoom * RasterScale(toWorld));
        var toDevice = toWorld * worldToDevice;
        var pixels = image.Width / picture.Bounds.Width;
        var source = new SKRect(
            (part.Left - picture.Bounds.Left) * pixels,
            0,
            (part.Right - picture.Bounds.Left) * pixels,
            image.Height
        );
        if (!outlining)
            DrawImage(image, source, part, toDevice, Vector2.Zero);
        else
        {
            foreach (var shift in OutlineShifts)
                DrawImage(image, source, part, toDevice, shift * density);
        }
    }

    /// <summary>Draws a plain disc of radius 1, for things too small to be worth a picture.</summary>
    public void DrawDot(in Matrix3x2 placement, SKColor tint)
    {
        if (outlining || !Prepare(tint, additive: false, out var color))
            return;
        (paint.Color, paint.ColorFilter, paint.IsAntialias) = (color, null, true);
        canvas.SetMatrix((placement * artToWorld * worldToDevice).ToSkia());
        canvas.DrawCircle(0, 0, 1, paint);
        paint.IsAntialias = false;
    }

    public void Dispose() => paint.Dispose();

    internal void Begin(SKCanvas target, Camera camera)
    {
        var stage = target.TotalMatrix;
        (canvas, view, artZoom, density) = (target, camera.View, camera.ArtZoom, stage.ScaleX);
        worldToDevice = view * new Matrix3x2(stage.ScaleX, 0, 0, stage.ScaleY, stage.TransX, stage.TransY);
    }

    internal void Paint(in DrawList.Part part, bool asOutline)
    {
        (artToWorld, finish, outlining) = (part.ArtToWorld, part.Finish, asOutline);
        part.Visual.Draw(this);
    }

    /// <summary>The picture's scale, rounded up to half an octave so that one that grows is rasterised only a few times.</summary>
    private static float RasterScale(in Matrix3x2 toWorld)
    {
        var squared =
            Math.Max(toWorld.X.LengthSquared(), toWorld.Y.LengthSquared()) * Stage.PixelsPerUnit * Stage.PixelsPerUnit;
        return Math.Max(SmallestScale, MathF.Pow(2, MathF.Ceiling(MathF.Log2(squared) - 0.2f) / 2));
    }

    private bool Prepare(SKColor tint, bool additive, out SKColor color)
    {
        additive |= finish.Additive;
        color = finish.Tint.Times(tint);
        var opacity = color.Alpha * Math.Clamp(finish.Alpha, 0, 1) * (outlining ? finish.Outline.Alpha / 255f : 1);
        color = color.WithAlpha((byte)opacity);
        paint.BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        return color.Alpha > 0 && !(outlining && additive);
    }

    private void DrawImage(SKImage image, SKRect source, SKRect bounds, Matrix3x2 toDevice, Vector2 shift)
    {
        toDevice.Translation += shift;
        canvas.SetMatrix(toDevice.ToSkia());
        canvas.DrawImage(image, source, bounds, Picture.Sampling, paint);
    }
}
