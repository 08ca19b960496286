using System.Runtime.InteropServices;

namespace Cinderpath.Engine.Rendering;

/// <summary>Vector art. It is rasterised once for the size it is shown at, and from then on drawn as an image.</summary>
public sealed partial class Picture : IBinaryAsset, IDisposable
{
    /// <summary>An image is reused for a size up to this much smaller; beyond that it would shimmer.</summary>
    private const float MostShrink = 1.5f;
    private const int LargestSide = 4096;
    private const int BoundsSize = 16;

    public static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    private readonly List<(float Scale, SKImage Image)> images = [];
    private SKPicture drawing = null!;
    private float density;
    private int? shownIn;

    public string Name { get; set; } = "";

    /// <summary>The art's extent in its own pixels, y down. The point 0, 0 is its pivot.</summary>
    public SKRect Bounds { get; private set; }

    public Vector2 Size => new(Bounds.Width, Bounds.Height);

    /// <summary>The packed form: the bounds, then a recording that begins at their top left corner.</summary>
    public static byte[] Encode(SKRect bounds, SKPicture drawing)
    {
        using var recording = drawing.Serialize();
        return [.. MemoryMarshal.AsBytes([bounds]), .. recording.AsSpan()];
    }

    public void Decode(byte[] bytes)
    {
        Bounds = MemoryMarshal.Read<SKRect>(bytes);
        drawing =
            SKPicture.Deserialize(bytes.AsSpan(BoundsSize))
            ?? throw new InvalidDataException("The picture is damaged.");
    }

    /// <summary>An image of the whole bounds, sharp when one art pixel covers <paramref name="zoom"/> stage units.</summary>
    public SKImage Image(float zoom = 1)
    {
        if (density != Runtime.Host.PixelDensity)
        {
            DropImages();
            density = Runtime.Host.PixelDensity;
        }
        shownIn = FrameClock.Frame;
        var wanted = Bounded(zoom * density);
        foreach (var (scale, image) in images)
        {
            if (Serves(scale, wanted))
                return image;
        }
        images.Add((wanted, Rasterise(wanted)));
        return images[^1].Image;
    }

    /// <summary>Draws the art stretched over a rectangle.</summary>
    public void Draw(SKCanvas canvas, SKRect target, SKPaint? paint = null)
    {
        var zoom = Math.Max(target.Width / Bounds.Width, target.Height / Bounds.Height);
        canvas.DrawImage(Image(zoom), target, Sampling, paint);
    }

    /// <summary>Frees the images; they are made again when next needed.</summary>
    public void DropImages()
    {
        foreach (var (_, image) in images)
            image.Dispose();
        images.Clear();
    }

    /// <summary>Frees the images unless the art was shown in this frame or the last, and would be made again at once.</summary>
    internal void DropImagesUnlessShown()
    {
        if (shownIn is not { } frame || FrameClock.Frame - frame > 1)
            DropImages();
    }

    public void Dispose()
    {
        DropImages();
        drawing.Dispose();
    }

    private static bool Serves(float scale, float wanted) => scale >= wanted * 0.9f && scale <= wanted * MostShrink;

    private float Bounded(float scale) =>
        Math.Clamp(scale, 0.05f, Math.Max(0.05f, LargestSide / Math.Max(Bounds.Width, Bounds.Height)));

    private (int Width, int Height) PixelsAt(float scale) =>
        (Math.Max(1, (int)MathF.Round(Bounds.Width * scale)), Math.Max(1, (int)MathF.Round(Bounds.Height * scale)));

    private SKImage Rasterise(float scale)
    {
        var (width, height) = PixelsAt(scale);
        using var surface = Raster.Draw(width, height, canvas => DrawAt(canvas, width, height));
        return surface.Snapshot();
    }

    private void DrawAt(SKCanvas canvas, int width, int height)
    {
        canvas.Scale(width / Bounds.Width, height / Bounds.Height);
        canvas.DrawPicture(drawing);
    }
}
