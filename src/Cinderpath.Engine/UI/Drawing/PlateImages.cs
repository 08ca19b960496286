/*
 * Keeps rasterised plates by look, source size and density, so that equal plates share one atlas
 * patch. Of returns a stored patch unless it was dropped, in which case a new one replaces it
 * under the same key. Rasterise reserves whole pixels in the atlas, and Draw fills the outline
 * with a colour or fade before stroking the border over it.
 */
namespace Cinderpath.Engine.UI;

internal readonly record struct PlateKey(PlateLook Look, Vector2 Size, float Density);

/// <summary>Rasterises each plate once.</summary>
internal sealed class PlateImages
{
    // Plates keep the image they use, so forgetting all of them costs little; it bounds what animated sizes leave.
    private const int Capacity = 512;

    private readonly Dictionary<PlateKey, Patch> _images = [];

    public Patch Of(in PlateKey key)
    {
        if (_images.TryGetValue(key, out var image) && !image.IsDropped)
            return image;
        if (_images.Count >= Capacity)
            _images.Clear();
        return _images[key] = Rasterise(key.Look, key.Size, key.Density);
    }

    private static Patch Rasterise(PlateLook look, Vector2 size, float density)
    {
        // The scale comes from the rounded size, so the plate fills its last pixel: 10.3 units at
        // density 2 take 21 pixels, a scale of about 2.04 rather than 2.
        var pixels = new Vector2(MathF.Ceiling(size.X * density), MathF.Ceiling(size.Y * density));
        return Runtime
            .Get<Atlas>()
            .Add((int)pixels.X, (int)pixels.Y, canvas => Draw(canvas, look, size, pixels / size));
    }

    private static void Draw(SKCanvas canvas, PlateLook look, Vector2 size, Vector2 scale)
    {
        canvas.Scale(scale.X, scale.Y);
        // A stroke straddles its path, so the outline moves in by half the border: a border of 2
        // then covers 0 to 2 and stays inside the image.
        var inset = look.HasBorder ? look.BorderWidth / 2 : 0;
        using var outline = Outline(look, new(inset, inset, size.X - inset, size.Y - inset));
        using var shader = Fade(look, size);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = shader is null ? look.Color : SKColors.White,
            Shader = shader,
        };
        canvas.DrawPath(outline, paint);
        if (look.HasBorder)
        {
            (paint.Shader, paint.Color, paint.IsStroke, paint.StrokeWidth) = (
                null,
                look.Border,
                true,
                look.BorderWidth
            );
            canvas.DrawPath(outline, paint);
        }
    }

    private static SKShader? Fade(PlateLook look, Vector2 size)
    {
        if (look.FadeTo is not { } second)
            return null;
        SKColor[] colors = [look.Color, second];
        // A unit circle scaled to the image becomes an ellipse that touches all four sides;
        // clamping fills the corners beyond it with the second colour.
        if (look.Gradient == Gradient.Radial)
            return SKShader.CreateRadialGradient(
                new(0.5f, 0.5f),
                0.5f,
                colors,
                null,
                SKShaderTileMode.Clamp,
                SKMatrix.CreateScale(size.X, size.Y)
            );
        var end = look.Gradient == Gradient.Down ? new SKPoint(0, size.Y) : new SKPoint(size.X, 0);
        return SKShader.CreateLinearGradient(default, end, colors, SKShaderTileMode.Clamp);
    }

    private static SKPath Outline(PlateLook look, SKRect box)
    {
        // Half the shorter side is the limit, so a radius of 50 in a 100 by 30 box becomes 15 and
        // makes a pill.
        var most = Math.Min(box.Width, box.Height) / 2;
        using var path = new SKPathBuilder();
        if (look.Round > 0)
        {
            path.AddRoundRect(box, Math.Min(look.Round, most), Math.Min(look.Round, most));
            return path.Detach();
        }
        // A cut of zero makes the points coincide in pairs, which leaves a plain rectangle.
        var cut = Math.Min(look.Corner, most);
        path.AddPoly(
            [
                new(box.Left + cut, box.Top),
                new(box.Right - cut, box.Top),
                new(box.Right, box.Top + cut),
                new(box.Right, box.Bottom - cut),
                new(box.Right - cut, box.Bottom),
                new(box.Left + cut, box.Bottom),
                new(box.Left, box.Bottom - cut),
                new(box.Left, box.Top + cut),
            ],
            close: true
        );
        return path.Detach();
    }
}
