/*
 * Paints a plate from one small image, cut along each axis into at most three slices, of which
 * only the middle one stretches. Draw works out the smallest source size that still holds the
 * corners and border, takes the image from PlateImages, and hands every pairing of row and column
 * to the painter. The last key and image are kept here, so PlateImages is asked again only when
 * the key changes or the image has been dropped.
 */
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
    private Patch? _patch;

    public void Draw(UiPainter painter, in PlateLook look, Vector2 size) =>
        Draw(painter, look, size, new(0, 0, size.X, size.Y));

    public void Draw(UiPainter painter, in PlateLook look, Vector2 size, SKRect shown)
    {
        if (size.X <= 0 || size.Y <= 0)
            return;
        if (look.IsPlainRectangle)
        {
            if (look.Color.Alpha > 0)
                painter.Canvas.DrawRect(shown, painter.Brush(look.Color));
            return;
        }

        // Only the middle pixels stretch, so the edge has to hold the whole corner and border: a
        // corner of 8 with a border of 2 gives 11.
        var edge = MathF.Ceiling(Math.Max(look.Corner, look.Round) + look.BorderWidth + 1);
        var key = new PlateKey(look, SourceSize(look, size, edge), painter.Density);
        if (_patch is not { IsDropped: false } || key != _key)
            (_key, _patch) = (key, Runtime.Get<PlateImages>().Of(key));

        // A radial fade has no uniform middle, so its image counts as full size, which yields one
        // slice per axis, scaled as a whole.
        var source = look is { FadeTo: not null, Gradient: Gradient.Radial } ? size : key.Size;
        var columns = Slices(stackalloc Slice[3], _patch.Size.X, source.X, size.X);
        foreach (var row in Slices(stackalloc Slice[3], _patch.Size.Y, source.Y, size.Y))
        {
            foreach (var column in columns)
            {
                var (left, right) = column.Within(shown.Left, shown.Right);
                var (top, bottom) = row.Within(shown.Top, shown.Bottom);
                var placement = new Matrix3x2(column.Scale, 0, 0, row.Scale, column.Shift, row.Shift);
                painter.DrawPatch(_patch, new(left, top, right, bottom), placement * painter.Matrix, SKColors.White);
            }
        }
    }

    /// <summary>Along one axis: both ends as they are, and the two pixels in the middle stretched over the rest.</summary>
    private static Span<Slice> Slices(Span<Slice> slices, float pixels, float source, float length)
    {
        var scale = source / pixels;
        slices[0] = new(0, pixels, scale, 0);
        if (source >= length)
            return slices[..1];
        // With 20 pixels for 10 units and a length of 50, the slices cover 0 to 4.5, 4.5 to 45.5
        // and 45.5 to 50; the shifts make them meet.
        var (from, extra) = (MathF.Floor(pixels / 2) - 1, length - source);
        slices[0] = new(0, from, scale, 0);
        slices[1] = new(from, from + 2, scale + extra / 2, -from * extra / 2);
        slices[2] = new(from + 2, pixels, scale, extra);
        return slices;
    }

    private static Vector2 SourceSize(in PlateLook look, Vector2 size, float edge)
    {
        // A 200 by 40 plate with an edge of 9 needs 22 by 22. For a pill the edge is capped at 21,
        // giving 46 by 40.
        var least = Vector2.Min(
            size,
            new(2 * Math.Min(edge, MathF.Ceiling(Math.Min(size.X, size.Y) / 2) + 1) + Stretchable)
        );
        // A linear fade keeps its full length along its own axis, as stretching the middle would
        // distort it.
        return look switch
        {
            { FadeTo: null } => least,
            { Gradient: Gradient.Down } => least with { Y = size.Y },
            { Gradient: Gradient.Right } => least with { X = size.X },
            _ => Vector2.Min(size, new(LargestGlow)),
        };
    }

    /// <summary>A range of the image's pixels, and how it maps onto the plate.</summary>
    private readonly record struct Slice(float From, float To, float Scale, float Shift)
    {
        /// <summary>
        /// Undoes the scale and shift to turn plate units into image pixels, then keeps to this
        /// slice.
        /// </summary>
        public (float From, float To) Within(float start, float end) =>
            (Math.Max(From, (start - Shift) / Scale), Math.Min(To, (end - Shift) / Scale));
    }
}
