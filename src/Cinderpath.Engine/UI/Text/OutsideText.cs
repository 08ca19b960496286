using System.Buffers;
using System.Globalization;
using System.Text;

namespace Cinderpath.Engine.UI;

/// <summary>
/// The one way a text that the game did not write reaches the screen: a server's or a service's answer, a path, a
/// file's name, the message of a failure. Whoever sent it may have meant harm or made a mistake, so it is made one
/// line of plain characters that can be drawn, of a bounded length.
/// </summary>
public static class OutsideText
{
    /// <summary>The most characters kept where the caller gives no bound of its own.</summary>
    public const int Longest = 120;

    /// <summary>The most marks kept on one character: enough for any script, too few to stack a tower of them.</summary>
    public const int MostMarks = 2;

    private const char Cut = '…';

    // The control character that some systems end a line with.
    private const int Next = 0x85;

    // From here on, characters are as wide as Chinese, and a line break between two of them stands for no space.
    private const int FirstWide = 0x2E80;

    // A bracket would start the markup of rich text, which is ours alone: a server could put pictures on the screen.
    private const char Bracket = '[';
    private const char ShownBracket = '［';

    /// <summary>
    /// The text as one line: control and format characters out (a line break becomes a space between words of
    /// letters, and nothing between Chinese), runs of spaces made one and none at the ends, marks without a character
    /// or beyond <see cref="MostMarks"/> out, and cut after <paramref name="longest"/> whole characters with "…".
    /// The empty text for nothing to show.
    /// </summary>
    public static string Shown(string? text, int longest = Longest) => Cleaned(text, longest, keepsLines: false);

    /// <summary>
    /// As <see cref="Shown"/>, but a text of several lines, as a letter is, keeps its line breaks: at most one empty
    /// line in a row, none at its start or end.
    /// </summary>
    public static string Paragraphs(string? text, int longest) => Cleaned(text, longest, keepsLines: true);

    private static string Cleaned(string? text, int longest, bool keepsLines)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var shown = new StringBuilder(Math.Min(text.Length, longest * 2 + 8));
        // A mark before any character, or after a space, has nothing to sit on.
        var (characters, marks, gap, breaks) = (0, MostMarks, Gap.None, 0);
        Rune? last = null;
        for (var rest = text.AsSpan(); !rest.IsEmpty; )
        {
            var afterReturn = rest.Length < text.Length && text[^(rest.Length + 1)] == '\r';
            var status = Rune.DecodeFromUtf16(rest, out var rune, out var length);
            rest = rest[length..];
            // Half of a pair, or what stands for one that was lost on the way, is drawn as a box.
            if (status != OperationStatus.Done || rune == Rune.ReplacementChar)
                continue;
            switch (KindOf(rune))
            {
                case Kind.Break when keepsLines:
                    // A line ended with both counts once.
                    breaks += rune.Value == '\n' && afterReturn ? 0 : 1;
                    (gap, marks) = (Gap.None, MostMarks);
                    break;
                case Kind.Break:
                    (gap, marks) = ((Gap)Math.Max((int)gap, (int)Gap.Break), MostMarks);
                    break;
                case Kind.Space:
                    (gap, marks) = (Gap.Space, MostMarks);
                    break;
                case Kind.Mark when marks < MostMarks:
                    shown.Append(rune.ToString());
                    marks++;
                    break;
                case Kind.Letter:
                    if (last is { } before)
                    {
                        if (breaks > 0)
                        {
                            shown.Append(breaks > 1 ? "\n\n" : "\n");
                        }
                        // Chinese runs on over a line break; words of letters keep a space between them.
                        else if (gap == Gap.Space || gap == Gap.Break && !IsWide(before) && !IsWide(rune))
                        {
                            if (++characters > longest)
                                return shown.Append(Cut).ToString();
                            shown.Append(' ');
                        }
                    }
                    if (++characters > longest)
                        return shown.Append(Cut).ToString();
                    shown.Append(rune.Value == Bracket ? ShownBracket.ToString() : rune.ToString());
                    (last, marks, gap, breaks) = (rune, 0, Gap.None, 0);
                    break;
            }
        }
        return shown.ToString();
    }

    private static bool IsWide(Rune rune) => rune.Value >= FirstWide;

    private enum Gap
    {
        None,
        Break,
        Space,
    }

    private enum Kind
    {
        Dropped,
        Break,
        Space,
        Mark,
        Letter,
    }

    private static Kind KindOf(Rune rune) =>
        Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control when rune.Value is '\n' or '\r' or '\v' or '\f' or Next => Kind.Break,
            UnicodeCategory.Control => Rune.IsWhiteSpace(rune) ? Kind.Space : Kind.Dropped,
            UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => Kind.Break,
            UnicodeCategory.SpaceSeparator => Kind.Space,
            UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark =>
                Kind.Mark,
            UnicodeCategory.Format
            or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned => Kind.Dropped,
            _ => Kind.Letter,
        };
}
