using System.Text;

namespace Cinderpath.Engine.UI;

/// <summary>A text broken into lines: measurable as soon as it is set, and cheap to draw again and again.</summary>
public sealed partial class TextLayout
{
    private readonly List<TextAtom> _atoms = [];
    private readonly List<(int Start, int End, float Width)> _lines = [];
    private Typeface? _face;

    public Vector2 Size { get; private set; }
    public int LineCount => _lines.Count;

    /// <summary>The look last set; its colours can be changed without laying the text out again.</summary>
    public TextLook Look { get; internal set; }

    /// <summary>The characters of a line as laid out, for whoever checks where the lines were broken.</summary>
    public string LineAt(int index)
    {
        var (start, end, _) = _lines[index];
        return string.Concat(_atoms[start..end].Select(atom => atom.Character.ToString()));
    }

    /// <summary>Lays a text out, wrapping it at <paramref name="width"/>.</summary>
    public void Set(ReadOnlySpan<char> text, TextLook look, float width = float.PositiveInfinity, bool hasMarkup = true)
    {
        _face = Runtime.Get<Fonts>().Of(look.Bold);
        TextMarkup.Read(text, hasMarkup, _face, _atoms);
        Wrap(look, width);
    }

    /// <summary>Breaks the same text again, in another size or to another width.</summary>
    internal void Wrap(TextLook look, float width)
    {
        Look = look;
        Forget();
        _lines.Clear();
        var widest = 0f;
        for (var start = 0; start < _atoms.Count; )
        {
            if (look.Flush && (start == 0 || IsNewLine(start - 1)))
                start = AfterSpaces(start);
            var end = EndOfLine(start, width);
            var lineWidth = WidthOf(start, end);
            _lines.Add((start, end, lineWidth));
            widest = Math.Max(widest, lineWidth);
            start = end < _atoms.Count && _atoms[end].Character.Value is '\n' or ' ' ? end + 1 : end;
        }
        Size = new(MathF.Ceiling(widest), MathF.Ceiling(Math.Max(1, _lines.Count) * look.Size * look.LineHeight));
    }

    private int AfterSpaces(int start)
    {
        while (start < _atoms.Count && _atoms[start].Character.Value == ' ')
            start++;
        return start;
    }

    /// <summary>The width of the characters from <paramref name="start"/> up to <paramref name="end"/>.</summary>
    internal float WidthOf(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < Math.Min(end, _atoms.Count); i++)
            width += _atoms[i].Width * Look.Size;
        return width;
    }

    private int EndOfLine(int start, float width)
    {
        var (used, lastBreak) = (0f, start);
        for (var i = start; i < _atoms.Count; i++)
        {
            if (_atoms[i].Character.Value == '\n')
                return i;
            if (i > start && MayBreakAt(i))
                lastBreak = i;
            used += _atoms[i].Width * Look.Size;
            if (used > width + 0.01f && i > start)
                return lastBreak > start ? WithoutOrphan(start, lastBreak) : i;
        }
        return _atoms.Count;
    }
}
