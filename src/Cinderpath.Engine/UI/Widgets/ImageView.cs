namespace Cinderpath.Engine.UI;

/// <summary>How a picture goes into a box of another shape.</summary>
public enum PictureFit
{
    Contain,
    Cover,
    Stretch,
}

/// <summary>Shows a picture, fixed by the layout or loaded by address from code.</summary>
public sealed class ImageView : FilledWidget
{
    private string? _address;

    public ImageView() => WidthExtent = HeightExtent = new(Sizing.Auto);

    /// <summary>A picture's "ui://" address or its bare name; nothing or an empty text shows no picture.</summary>
    public override string? Icon
    {
        get => _address;
        set
        {
            if (_address == value)
                return;
            Picture = UiAddress.PictureAt(value);
            _address = value;
        }
    }

    internal override float OpacityAt(Vector2 point) =>
        Picture is not null && FillAmount > 0 && Covers(point) ? 1 : base.OpacityAt(point);

    public Picture? Picture
    {
        get;
        set
        {
            (field, _address) = (value, null);
            Refit();
        }
    }

    public PictureFit Fit { get; set; }
    public bool Mirrored { get; set; }

    /// <summary>Multiplies the picture's colours; white leaves them as they are.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    private protected override void Refit()
    {
        var natural = Picture?.Size ?? Vector2.Zero;
        // With one side given, the other keeps the picture's proportions.
        if (Picture is not null && SizingAlong(0) != SizingAlong(1))
            natural *= SizingAlong(0) == Sizing.Auto ? Height / natural.Y : Width / natural.X;
        if (Hug(natural))
            Parent?.Arrange();
    }

    private protected override void Draw(UiPainter painter, SKRect shown)
    {
        if (Picture is null)
            return;
        var ratio = Size / Picture.Size;
        var size = Fit switch
        {
            PictureFit.Contain => Picture.Size * Math.Min(ratio.X, ratio.Y),
            PictureFit.Cover => Picture.Size * Math.Max(ratio.X, ratio.Y),
            _ => Size,
        };
        SKRect? seen = Fit == PictureFit.Cover || shown != Bounds ? shown : null;
        if (Mirrored)
        {
            painter.Transform(Matrix3x2.CreateScale(-1, 1, Size / 2));
            seen = seen is { } part ? new SKRect(Width - part.Right, part.Top, Width - part.Left, part.Bottom) : null;
        }
        var box = SKRect.Create((Width - size.X) / 2, (Height - size.Y) / 2, size.X, size.Y);
        painter.DrawPicture(Picture, box, Color, seen);
    }
}
