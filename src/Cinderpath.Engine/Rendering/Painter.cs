namespace Cinderpath.Engine.Rendering;

/// <summary>Draws a <see cref="Visual"/>'s pictures in its place and with its tint, flash and outline.</summary>
public sealed class Painter : IDisposable
{
    /// <summary>In stage units.</summary>
    internal const float OutlineWidth = 3;

    /// <summary>In art pixels: a picture shrunk to almost nothing must not ask for a huge silhouette.</summary>
    private const float WidestOutline = 32;

    private readonly QuadBatch batch = new();
    private readonly SKPaint dot = new() { IsAntialias = true };
    private readonly ColorFilters filters = Runtime.Get<ColorFilters>();
    private Matrix3x2 stageToDevice;
    private Matrix3x2 worldToDevice;
    private Matrix3x2 artToWorld;
    private Matrix3x2 view;
    private float artScale;
    private Finish finish;
    private bool outlining;
    private bool cutting;
    private HashSet<Picture>? foreseen;

    /// <summary>What the camera sees, in the art space of the visual being drawn.</summary>
    public SKRect Visible =>
        Matrix3x2.Invert(artToWorld * view, out var back) ? back.Map(DrawList.StageRect) : SKRect.Empty;

    public void Draw(Picture picture) => Draw(picture, Matrix3x2.Identity, SKColors.White);

    /// <summary>Draws a picture moved by <paramref name="placement"/> in art space, with a tint of its own.</summary>
    public void Draw(Picture picture, in Matrix3x2 placement, SKColor tint, bool additive = false) =>
        Draw(picture, float.MinValue, float.MaxValue, placement, placement, tint, additive);

    /// <summary>Draws only the part of a picture between two of its x coordinates.</summary>
    public void DrawStrip(Picture picture, float left, float right, in Matrix3x2 placement) =>
        DrawStrip(picture, left, right, placement, SKColors.White);

    /// <summary>Draws only the part of a picture between two of its x coordinates, with a tint of its own.</summary>
    public void DrawStrip(Picture picture, float left, float right, in Matrix3x2 placement, SKColor tint) =>
        DrawStrip(picture, left, right, placement, placement, tint);

    /// <summary>
    /// As <see cref="DrawStrip(Picture, float, float, in Matrix3x2, SKColor)"/>, rasterised and outlined as if placed by
    /// <paramref name="sizing"/>: a strip that is squeezed or stretched from frame to frame keeps one cutout and one
    /// width of outline, in place of asking for new ones as it moves.
    /// </summary>
    public void DrawStrip(
        Picture picture,
        float left,
        float right,
        in Matrix3x2 placement,
        in Matrix3x2 sizing,
        SKColor tint
    ) =>
        Draw(
            picture,
            left > picture.Bounds.Left ? left : float.MinValue,
            right < picture.Bounds.Right ? right : float.MaxValue,
            placement,
            sizing,
            tint,
            additive: false
        );

    /// <summary>The x in the art space of the visual being drawn of a point of the world on its ground.</summary>
    public float ArtXOf(float worldX) =>
        Matrix3x2.Invert(artToWorld, out var back) ? Vector2.Transform(new(worldX, 0), back).X : worldX;

    /// <summary>Draws a plain disc of radius 1, for things too small to be worth a picture.</summary>
    public void DrawDot(in Matrix3x2 placement, SKColor tint)
    {
        if (outlining || foreseen is not null || cutting && finish.Additive || Shaded(tint) is not { Alpha: > 0 } color)
            return;
        batch.Flush();
        (dot.Color, dot.BlendMode) = (color, cutting ? SKBlendMode.DstOut : Blend(finish.Additive));
        batch.Canvas.SetMatrix((placement * artToWorld * worldToDevice).ToSkia());
        batch.Canvas.DrawCircle(0, 0, 1, dot);
    }

    public void Dispose()
    {
        batch.Dispose();
        dot.Dispose();
    }

    internal void Begin(SKCanvas canvas, Camera camera)
    {
        batch.Begin(canvas);
        (stageToDevice, view) = (canvas.TotalMatrix.FromSkia(), camera.View);
        (worldToDevice, artScale) = (view * stageToDevice, camera.ArtZoom * Runtime.Host.PixelDensity);
    }

    /// <summary>Puts all that was painted on the canvas, and leaves that in stage units.</summary>
    internal void Flush()
    {
        batch.Flush();
        batch.Canvas.SetMatrix(stageToDevice.ToSkia());
    }

    /// <summary>
    /// From now on <see cref="Paint"/> draws nothing, and only tells each picture which cutout it is about to be asked
    /// for, until <see cref="EndForeseeing"/>.
    /// </summary>
    internal void BeginForeseeing(HashSet<Picture> pictures) => foreseen = pictures;

    internal void EndForeseeing() => foreseen = null;

    /// <param name="cutting">Clears what lies under the opaque pixels, in place of painting them.</param>
    internal void Paint(in DrawList.Part part, bool asOutline, bool cutting = false)
    {
        (artToWorld, finish, outlining, this.cutting) = (part.ArtToWorld, part.Finish, asOutline, cutting);
        part.Visual.Draw(this);
    }

    private static SKBlendMode Blend(bool additive) => additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;

    private void Draw(
        Picture picture,
        float left,
        float right,
        in Matrix3x2 placement,
        in Matrix3x2 sizing,
        SKColor tint,
        bool additive
    )
    {
        additive |= finish.Additive;
        if ((outlining || cutting) && additive || Shaded(tint) is not { Alpha: > 0 } color)
            return;
        var toWorld = placement * artToWorld;
        var sizedToWorld = sizing * artToWorld;
        var outline = outlining ? Math.Min(OutlineWidth / (sizedToWorld * view).Stretch(), WidestOutline) : 0;
        var scale = artScale * sizedToWorld.RasterScale(Stage.PixelsPerUnit);
        if (foreseen is not null)
        {
            if (picture.Expect(scale, outline))
                foreseen.Add(picture);
            return;
        }
        var cutout = picture.CutoutAt(scale, outline);
        var toArt = cutout.PixelsToArt;
        var part = QuadBatch.Everything with
        {
            Left = (left - toArt.M31) / toArt.M11,
            Right = (right - toArt.M31) / toArt.M11,
        };
        batch.Use(
            cutting ? SKBlendMode.DstOut : Blend(additive),
            outlining || cutting || finish.Flash.Alpha == 0 ? null : filters.For(SKColors.White, finish.Flash)
        );
        batch.Add(cutout.Patch, part, toArt * toWorld * worldToDevice, color);
    }

    private SKColor Shaded(SKColor tint)
    {
        var color = finish.Tint.Times(tint);
        var opacity = color.Alpha * Math.Clamp(finish.Alpha, 0, 1);
        return outlining
            ? finish.Outline.WithAlpha((byte)(opacity * finish.Outline.Alpha / 255))
            : color.WithAlpha((byte)opacity);
    }
}
