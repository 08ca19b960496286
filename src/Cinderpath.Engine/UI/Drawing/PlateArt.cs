namespace Cinderpath.Engine.UI;

/// <summary>
/// Draws a plate from a small image whose middle stretches. Paths are slow on software GL, and plates of one look share
/// the image whatever their size.
/// </summary>
internal sealed class PlateArt
{
    private const float Stretchable = 4;
    private const float LargestGlow = 192;

    private PlateKey _key;
    private SKImage? _image;

    public void Draw(UiPainter painter, in PlateLook look, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0)
            return;
        if (look.IsPlainRectangle)
        {
            if (look.Color.Alpha > 0)
                painter.Canvas.DrawRect(0, 0, size.X, size.Y, painter.Brush(look.Color));
            return;
        }

        var edge = MathF.Ceiling(Math.Max(look.Corner, look.Round) + look.BorderWidth + 1);
        var key = new PlateKey(look, SourceSize(look, size, edge), painter.Density);
        if (_image is null || key != _key)
            (_key, _image) = (key, Runtime.Get<PlateImages>().Of(key));

        var paint = painter.Brush(SKColors.White);
        if (key.Size == size || look is { FadeTo: not null, Gradient: Gradient.Radial })
        {
            painter.Canvas.DrawImage(_image, new SKRect(0, 0, size.X, size.Y), Picture.Sampling, paint);
            return;
        }
        var scale = new Vector2(_image.Width, _image.Height) / key.Size;
        var middle = new SKRectI(
            key.Size.X < size.X ? _image.Width / 2 - 1 : 0,
            key.Size.Y < size.Y ? _image.Height / 2 - 1 : 0,
            key.Size.X < size.X ? _image.Width / 2 + 1 : _image.Width,
            key.Size.Y < size.Y ? _image.Height / 2 + 1 : _image.Height
        );
        painter.Canvas.Save();
        painter.Canvas.Scale(1 / scale.X, 1 / scale.Y);
        painter.Canvas.DrawImageNinePatch(
            _image,
            middle,
            new SKRect(0, 0, size.X * scale.X, size.Y * scale.Y),
            SKFilterMode.Linear,
            paint
        );
        painter.Canvas.Restore();
    }

    private static Vector2 SourceSize(in PlateLook look, Vector2 size, float edge)
    {
        var least = Vector2.Min(
            size,
            new(2 * Math.Min(edge, MathF.Ceiling(Math.Min(size.X, size.Y) / 2) + 1) + Stretchable)
        );
        return look switch
        {
            { FadeTo: null } => least,
            { Gradient: Gradient.Down } => least with { Y = size.Y },
            { Gradient: Gradient.Right } => least with { X = size.X },
            _ => Vector2.Min(size, new(LargestGlow)),
        };
    }
}
