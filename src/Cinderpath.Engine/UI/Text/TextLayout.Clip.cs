using System.Text;

namespace Cinderpath.Engine.UI;

// A text that would run out of its box even at its smallest ends at the box, and says so with "…".
public sealed partial class TextLayout
{
    private const char Cut = '…';

    /// <summary>Keeps the lines that fit in <paramref name="height"/>, at least one, the last ending in "…" where lines are lost.</summary>
    /// <param name="width">The width that the last line, with its "…", must stay within.</param>
    internal void Clip(float height, float width)
    {
        var lineHeight = Look.Size * Look.LineHeight;
        // The leading above the first line and below the last may stick out, as in the shrinking.
        var fitting = Math.Max(1, (int)((height + Look.Size * (Look.LineHeight - 1)) / lineHeight + 0.01f));
        if (_lines.Count <= fitting || _face is null)
            return;
        var (start, end, _) = _lines[fitting - 1];
        var (glyph, cutWidth) = _face.Measure(new Rune(Cut));
        while (end > start && (WidthOf(start, end) + cutWidth * Look.Size > width || IsSpace(end - 1)))
            end--;
        _atoms.RemoveRange(end, _atoms.Count - end);
        _atoms.Add(new(new Rune(Cut), glyph, cutWidth, end > start ? _atoms[end - 1].Color : null));
        _lines.RemoveRange(fitting - 1, _lines.Count - fitting + 1);
        _lines.Add((start, _atoms.Count, WidthOf(start, _atoms.Count)));
        var widest = _lines.Max(line => line.Width);
        Size = new(MathF.Ceiling(widest), MathF.Ceiling(_lines.Count * lineHeight));
        Forget();
    }

    private bool IsSpace(int index) => _atoms[index].Character.Value == ' ';
}
