using System.Text;

namespace Cinderpath.Engine.UI;

/// <summary>One character or inline picture of a text; its width is that at size 1.</summary>
internal readonly record struct TextAtom(
    Rune Character,
    ushort Glyph,
    float Width,
    SKColor? Color,
    Picture? Picture = null
);

/// <summary>Reads <c>[color=gold]…[/color]</c> and <c>[img]address[/img]</c>; other brackets are plain text.</summary>
internal static class TextMarkup
{
    /// <summary>The height of an inline picture as a multiple of the text size.</summary>
    public const float PictureHeight = 1.25f;

    private const float PictureSpacing = 0.2f;

    /// <summary>The glyph that a font gives a character it cannot draw.</summary>
    public const ushort NoGlyph = 0;
    private const string ColorStart = "[color=";
    private const string ColorEnd = "[/color]";
    private const string PictureStart = "[img]";
    private const string PictureEnd = "[/img]";

    public static void Read(ReadOnlySpan<char> text, bool hasMarkup, Typeface face, List<TextAtom> atoms)
    {
        atoms.Clear();
        SKColor? color = null;
        Stack<SKColor?>? outer = null;
        while (!text.IsEmpty)
        {
            if (hasMarkup && text[0] == '[')
            {
                if (Take(ref text, ColorStart, "]", out var name))
                {
                    (outer ??= []).Push(color);
                    color = Palette.Parse(name) ?? color;
                    continue;
                }
                if (Take(ref text, ColorEnd, "", out _))
                {
                    color = outer is { Count: > 0 } ? outer.Pop() : null;
                    continue;
                }
                if (Take(ref text, PictureStart, PictureEnd, out var address))
                {
                    if (UiAddress.PictureAt(address.ToString()) is { } picture)
                        atoms.Add(new(Rune.ReplacementChar, 0, WidthOf(picture) + PictureSpacing, null, picture));
                    continue;
                }
            }
            Rune.DecodeFromUtf16(text, out var character, out var length);
            text = text[length..];
            var (glyph, width) = face.Measure(Rune.IsControl(character) ? new(' ') : character);
            // A character that the font has no glyph for would be drawn as a box: it keeps its place in the text, for
            // the caret of an input, but takes no room and is not drawn.
            if (glyph == NoGlyph)
                width = 0;
            if (character.Value != '\r')
                atoms.Add(new(character, glyph, width, color));
        }
    }

    public static float WidthOf(Picture picture) => PictureHeight * picture.Size.X / picture.Size.Y;

    private static bool Take(ref ReadOnlySpan<char> text, string start, string end, out ReadOnlySpan<char> between)
    {
        var length = text.StartsWith(start) ? text[start.Length..].IndexOf(end) : -1;
        between = length < 0 ? default : text.Slice(start.Length, length);
        if (length >= 0)
            text = text[(start.Length + length + end.Length)..];
        return length >= 0;
    }
}
