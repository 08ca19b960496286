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

    /// <summary>Draws glyph by glyph from the atlas even where it is scaled or turned, so that it is free to change.</summary>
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
            Shape();
        var fromAtlas = IsFleeting || painter.IsUpright && GlyphsReady(painter, corner);
        if (Look.Outline.Alpha > 0)
            DrawLetters(painter, corner, asOutline: true, fromAtlas);
        DrawLetters(painter, corner, asOutline: false, fromAtlas);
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

    // Glyphs from the atlas join the patches drawn around them in one call, where each run of text would be a call
    // of its own. A text scaled or turned is drawn as runs, which the canvas rasterises sharp at any size.
    private void DrawLetters(UiPainter painter, Vector2 corner, bool asOutline, bool fromAtlas)
    {
        var stroke = asOutline ? Look.OutlineWidth * 2 : 0;
        if (fromAtlas)
        {
            var (glyphs, font) = (Runtime.Get<GlyphPatches>(), _face!.At(Look.Size));
            foreach (var (glyph, at, color) in _glyphs)
            {
                var ink = asOutline ? Look.Outline : color ?? Look.Color;
                glyphs.Draw(painter, font, glyph, corner + at, stroke, ink, asColored: !IsFleeting);
            }
            return;
        }
        foreach (var (blob, color) in _runs)
        {
            var paint = asOutline ? painter.Pen(Look.Outline, stroke) : painter.Brush(color ?? Look.Color);
            painter.Canvas.DrawText(blob, corner.X, corner.Y, paint);
        }
    }

    private bool GlyphsReady(UiPainter painter, Vector2 corner)
    {
        var (glyphs, font) = (Runtime.Get<GlyphPatches>(), _face!.At(Look.Size));
        var outline = Look.Outline.Alpha > 0 ? Look.OutlineWidth * 2 : -1;
        foreach (var (glyph, at, color) in _glyphs)
        {
            if (!glyphs.Ready(painter, font, glyph, corner + at, 0, color ?? Look.Color))
                return false;
            if (outline >= 0 && !glyphs.Ready(painter, font, glyph, corner + at, outline, Look.Outline))
                return false;
        }
        return true;
    }

    private void Shape()
    {
        _isShaped = true;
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
                else if (atom.Glyph != TextMarkup.NoGlyph)
                    _glyphs.Add((atom.Glyph, new(x, middle + MiddleToBaseline * Look.Size), atom.Color));
                x += atom.Width * Look.Size;
            }
        }
        // Made now rather than when first needed, which may be while the text swells, in a frame that should not allocate.
        if (!IsFleeting)
            MakeRuns(Runtime.Get<Scratch>());
    }

    /// <summary>Gathers the glyphs into runs of one colour each.</summary>
    private void MakeRuns(Scratch scratch)
    {
        SKColor? color = null;
        foreach (var (glyph, at, glyphColor) in _glyphs)
        {
            if (glyphColor != color)
                EndRun(scratch, color);
            color = glyphColor;
            scratch.Glyphs.Add(glyph);
            scratch.Positions.Add(new(at.X, at.Y));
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
