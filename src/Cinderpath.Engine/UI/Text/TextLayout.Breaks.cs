using System.Text;

namespace Cinderpath.Engine.UI;

// Where a line may end. Chinese breaks between any two characters, but punctuation clings to its text, words and
// numbers stay whole, a short quoted name stays on one line, and a paragraph leaves no lone character or stray end of
// a sentence on its last line.
public sealed partial class TextLayout
{
    private const string NeverFirst = "，。、；：？！）》」』】”’…—％%,.;:?!)]";
    private const string NeverLast = "（《「『【“‘([";
    private const string Openers = "「『《“";
    private const string Closers = "」』》”";

    /// <summary>The longest quotation, in characters between its marks, that is kept on one line.</summary>
    private const int ShortQuote = 6;

    /// <summary>The fewest characters, besides its closing marks, that the end of a sentence carries onto a line.</summary>
    private const int ShortestTail = 3;

    /// <summary>Ends a line a break or more earlier where the paragraph would end in a lone character or a fragment.</summary>
    private int WithoutOrphan(int start, int end)
    {
        var (last, breaks, word) = (end, 0, false);
        for (; last < _atoms.Count && _atoms[last].Character.Value != '\n'; last++)
        {
            breaks += last > end && MayBreakAt(last) ? 1 : 0;
            word |= last > end && IsInWord(_atoms[last].Character);
            if ((breaks > 0 || word) && LettersIn(end, last + 1) >= ShortestTail)
                return end;
        }
        var orphan = breaks == 0 && !word;
        var fragment = LettersIn(end, last) < ShortestTail && IsAmong(_atoms[last - 1].Character, NeverFirst);
        var chosen = end;
        for (var earlier = BreakBefore(start, end); earlier > start; earlier = BreakBefore(start, earlier))
        {
            // The line before keeps at least the width of the new last line, so no line grows past the others.
            if (WidthOf(earlier, last) > WidthOf(start, earlier))
                break;
            chosen = earlier;
            if (!fragment || LettersIn(earlier, last) >= ShortestTail)
                break;
        }
        return orphan || fragment ? chosen : end;
    }

    private int BreakBefore(int start, int index)
    {
        var earlier = index - 1;
        while (earlier > start && !MayBreakAt(earlier))
            earlier--;
        return earlier;
    }

    private int LettersIn(int start, int end)
    {
        var letters = 0;
        for (var i = start; i < end; i++)
            letters += IsAmong(_atoms[i].Character, NeverFirst) ? 0 : 1;
        return letters;
    }

    private bool MayBreakAt(int index) =>
        MayBreak(_atoms[index - 1].Character, _atoms[index].Character) && !InShortQuote(index);

    private static bool MayBreak(Rune before, Rune after) =>
        !(IsInWord(before) && IsInWord(after)) && !IsAmong(after, NeverFirst) && !IsAmong(before, NeverLast);

    /// <summary>Whether a break before <paramref name="index"/> would fall between the marks of a short quotation.</summary>
    private bool InShortQuote(int index)
    {
        var open = index - 1;
        for (; open >= 0 && !IsAmong(_atoms[open].Character, Openers); open--)
        {
            if (index - open > ShortQuote || IsAmong(_atoms[open].Character, Closers) || IsNewLine(open))
                return false;
        }
        for (var close = index; open >= 0 && close < _atoms.Count && close - open <= ShortQuote + 1; close++)
        {
            if (IsAmong(_atoms[close].Character, Closers))
                return true;
            if (IsAmong(_atoms[close].Character, Openers) || IsNewLine(close))
                return false;
        }
        return false;
    }

    private bool IsNewLine(int index) => _atoms[index].Character.Value == '\n';

    private static bool IsInWord(Rune character) => character.IsAscii && character.Value != ' ';

    private static bool IsAmong(Rune character, string set) => character.IsBmp && set.Contains((char)character.Value);
}
