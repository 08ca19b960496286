namespace Cinderpath.Engine.Rendering;

/// <summary>Repeats its picture to the left and right without end: a layer of scenery.</summary>
public sealed class TiledSprite : Sprite
{
    private const float Endless = 1e6f;
    private const int MostTiles = 256;

    /// <summary>Units between one copy and the next.</summary>
    public float Gap { get; set; }

    /// <summary>Units a second by which it moves right by itself, as mist and clouds do.</summary>
    public float Drift { get; set; }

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
        for (var tile = first; tile <= Math.Min(last, first + MostTiles); tile++)
            painter.Draw(Picture, Matrix3x2.CreateTranslation(shift + tile * period, 0), SKColors.White);
    }
}
