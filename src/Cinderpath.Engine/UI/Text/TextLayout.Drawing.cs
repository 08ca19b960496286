using System.Runtime.InteropServices;

namespace Cinderpath.Engine.UI;

public sealed partial class TextLayout
{
    // Chinese characters have their middle this far above the baseline.
    private const float MiddleToBaseline = 0.37f;

    private readonly List<(SKTextBlob Blob, SKColor? Color)> _runs = [];
    private readonly List<(ushort Glyph, Vector2 At, SKColor? Color)> _glyphs = [];
    private readonly List<(Picture Picture, SKRect Box)> _pictures = [];
    private bool _isShaped;

    /// <summary>Draws glyph by glyph from the atlas, so that it is free to change.</summary>
    internal bool IsFleeting { get; set; }

    /// <summary>Draws the text with its top left corner at a point of any canvas.</summary>
    public void Draw(SKCanvas canvas, Vector2 corner)
    {
        var painter = Runtime.Get<UiPainter>().Begin(canvas);
        Draw(painter, corner);
        painter.Flush();
    }

    internal void Draw(UiPainter painter, Vector2 corner)
    {
        if (!_isShaped)
            Shape(Runtime.Get<Scratch>());
        if (Look.Outline.Alpha > 0)
            DrawLetters(painter, corner, asOutline: true);
        DrawLetters(painter, corner, asOutline: false);
        foreach (var (picture, box) in _pictures)
            painter.DrawPicture(
                picture,
                SKRect.Create(box.Left + corner.X, box.Top + corner.Y, box.Width, box.Height),
                SKColors.White
            );
    }

    /// <summary>Rasterises the glyphs of characters that a layout will later be set to in this look.</summary>
    internal static void PrepareGlyphs(ReadOnlySpan<char> characters, TextLook look, float largest)
    {
        var (atoms, face) = (new List<TextAtom>(), Runtime.Get<Fonts>().Of(look.Bold));
        TextMarkup.Read(characters, false, face, atoms);
        var (glyphs, font) = (Runtime.Get<GlyphPatches>(), face.At(look.Size));
        foreach (var atom in atoms)
        {
            if (atom.Picture is not null)
                continue;
            if (look.Outline.Alpha > 0)
                glyphs.Prepare(font, atom.Glyph, look.OutlineWidth * 2, largest);
            glyphs.Prepare(font, atom.Glyph, 0, largest);
        }
    }

    private void DrawLetters(UiPainter painter, Vector2 corner, bool asOutline)
    {
        var stroke = asOutline ? Look.OutlineWidth * 2 : 0;
        foreach (var (blob, color) in _runs)
        {
            var paint = asOutline ? painter.Pen(Look.Outline, stroke) : painter.Brush(color ?? Look.Color);
            painter.Canvas.DrawText(blob, corner.X, corner.Y, paint);
        }
        foreach (var (glyph, at, color) in _glyphs)
        {
            var ink = asOutline ? Look.Outline : color ?? Look.Color;
            Runtime.Get<GlyphPatches>().Draw(painter, _face!.At(Look.Size), glyph, corner + at, stroke, ink);
        }
    }

    private void Shape(Scratch scratch)
    {
        _isShaped = true;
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
                    _glyphs.Add((atom.Glyph, new(x, middle + MiddleToBaseline * Look.Size), atom.Color));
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
            _runs.Add((blob, color));
        scratch.Glyphs.Clear();
        scratch.Positions.Clear();
    }

    private void Forget()
    {
        foreach (var (blob, _) in _runs)
            blob.Dispose();
        _runs.Clear();
        _glyphs.Clear();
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
