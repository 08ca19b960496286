using System.Runtime.InteropServices;

namespace Cinderpath.Engine.UI;

public sealed partial class TextLayout
{
    // Chinese characters have their middle this far above the baseline.
    private const float MiddleToBaseline = 0.37f;

    private readonly List<(SKTextBlob Blob, Vector2 At, SKColor? Color)> _runs = [];
    private readonly List<(Picture Picture, SKRect Box)> _pictures = [];
    private bool _isShaped;
    private bool _ownsRuns;

    /// <summary>Draws glyph by glyph from blobs that the font keeps: dearer to draw, but free to change.</summary>
    internal bool IsFleeting { get; set; }

    /// <summary>Draws the text with its top left corner at a point of any canvas.</summary>
    public void Draw(SKCanvas canvas, Vector2 corner) => Draw(Runtime.Get<UiPainter>().Begin(canvas), corner);

    internal void Draw(UiPainter painter, Vector2 corner)
    {
        if (!_isShaped)
            Shape(Runtime.Get<Scratch>());
        if (Look.Outline.Alpha > 0)
        {
            var pen = painter.Pen(Look.Outline, Look.OutlineWidth * 2);
            foreach (var (blob, at, _) in _runs)
                painter.Canvas.DrawText(blob, corner.X + at.X, corner.Y + at.Y, pen);
        }
        foreach (var (blob, at, color) in _runs)
            painter.Canvas.DrawText(blob, corner.X + at.X, corner.Y + at.Y, painter.Brush(color ?? Look.Color));
        foreach (var (picture, box) in _pictures)
            painter.DrawPicture(
                picture,
                SKRect.Create(box.Left + corner.X, box.Top + corner.Y, box.Width, box.Height),
                SKColors.White
            );
    }

    private void Shape(Scratch scratch)
    {
        (_isShaped, _ownsRuns) = (true, !IsFleeting);
        SKColor? color = null;
        for (var line = 0; line < _lines.Count; line++)
        {
            var (start, end, width) = _lines[line];
            var x = (Size.X - width) * Look.Align.Share();
            var middle = (line + 0.5f) * Look.Size * Look.LineHeight;
            foreach (var atom in CollectionsMarshal.AsSpan(_atoms)[start..end])
            {
                if (atom.Picture is { } picture)
                {
                    var size = new Vector2(TextMarkup.WidthOf(picture), TextMarkup.PictureHeight) * Look.Size;
                    var left = x + (atom.Width * Look.Size - size.X) / 2;
                    _pictures.Add((picture, SKRect.Create(left, middle - size.Y / 2, size.X, size.Y)));
                }
                else if (IsFleeting)
                {
                    var at = new Vector2(x, middle + MiddleToBaseline * Look.Size);
                    _runs.Add((_face!.BlobOf(atom.Glyph, Look.Size), at, atom.Color));
                }
                else
                {
                    if (atom.Color != color)
                        EndRun(scratch, color);
                    color = atom.Color;
                    scratch.Glyphs.Add(atom.Glyph);
                    scratch.Positions.Add(new(x, middle + MiddleToBaseline * Look.Size));
                }
                x += atom.Width * Look.Size;
            }
        }
        EndRun(scratch, color);
    }

    private void EndRun(Scratch scratch, SKColor? color)
    {
        if (scratch.Glyphs.Count == 0)
            return;
        scratch.Builder.AddPositionedRun(
            CollectionsMarshal.AsSpan(scratch.Glyphs),
            _face!.At(Look.Size),
            CollectionsMarshal.AsSpan(scratch.Positions)
        );
        if (scratch.Builder.Build() is { } blob)
            _runs.Add((blob, Vector2.Zero, color));
        scratch.Glyphs.Clear();
        scratch.Positions.Clear();
    }

    private void Forget()
    {
        if (_ownsRuns)
        {
            foreach (var (blob, _, _) in _runs)
                blob.Dispose();
        }
        _runs.Clear();
        _pictures.Clear();
        _isShaped = false;
    }

    private sealed class Scratch
    {
        public SKTextBlobBuilder Builder { get; } = new();
        public List<ushort> Glyphs { get; } = [];
        public List<SKPoint> Positions { get; } = [];
    }
}
