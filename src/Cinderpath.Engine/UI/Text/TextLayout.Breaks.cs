using System.Text;

namespace Cinderpath.Engine.UI;

// Where a line may end. Chinese breaks between any two characters, but punctuation clings to its text, words and
// numbers stay whole, a number keeps its unit and the word that gives it its sign (施毒6秒, 提高15%), a few characters
// stay with the word they begin, a short quoted name stays on one line, and a paragraph leaves no lone character on its
// last line.
public sealed partial class TextLayout
{
    private const string NeverFirst = "，。、；：？！）》」』】”’…—％%,.;:?!)]";
    private const string NeverLast = "（《「『【“‘([";

    // Words that these begin lose their sense when a line parts them from the rest: 不 / 算数, 第 / 三关, 每 / 秒.
    private const string LeadWords = "不第每最";

    // Words that say what a number does, which a line must not part from it: 提高 / 15% reads as two thoughts.
    private static readonly string[] SignWords =
    [
        "提高",
        "提升",
        "增加",
        "增至",
        "降低",
        "降至",
        "减少",
        "减免",
        "减速",
        "缩短",
        "延长",
        "造成",
        "回复",
        "恢复",
        "持续",
        "达到",
        "至多",
        "获得",
        "消耗",
        "变为",
        "损失",
        "叠加",
        "相当于",
        "约",
        "共",
        "有",
    ];
    private const string Openers = "「『《“";
    private const string Closers = "」』》”";

    /// <summary>The longest quotation, in characters between its marks, that is kept on one line.</summary>
    private const int ShortQuote = 6;

    /// <summary>Ends a line one break earlier where a lone character would be left to end the paragraph.</summary>
    private int WithoutOrphan(int start, int end)
    {
        var last = end + 1;
        for (; last < _atoms.Count && _atoms[last].Character.Value != '\n'; last++)
        {
            if (MayBreakAt(last) || IsInWord(_atoms[last].Character))
                return end;
        }
        var earlier = BreakBefore(start, end);
        return WidthOf(earlier, last) <= WidthOf(start, earlier) ? earlier : end;
    }

    private int BreakBefore(int start, int index)
    {
        var earlier = index - 1;
        while (earlier > start && !MayBreakAt(earlier))
            earlier--;
        return earlier;
    }

    private bool MayBreakAt(int index) =>
        MayBreak(_atoms[index - 1].Character, _atoms[index].Character) && !InShortQuote(index) && !InNumber(index);

    /// <summary>
    /// Whether a break before <paramref name="index"/> would part a number from its unit, its sign word or the word it
    /// follows (第 3 层): a space between them, as texts put around a figure, binds them as much.
    /// </summary>
    private bool InNumber(int index)
    {
        // The characters on either side of the break, over the one space that it falls beside.
        var (left, right) =
            IsGap(index - 1) ? (index - 2, index)
            : IsGap(index) ? (index - 1, index + 1)
            : (index - 1, index);
        if (IsDigit(left) && right < _atoms.Count && IsIdeograph(_atoms[right].Character))
            return true;
        if (IsDigit(right) && left >= 0 && IsAmong(_atoms[left].Character, LeadWords))
            return true;
        foreach (var word in SignWords)
        {
            // The word may end at the break, or the break may fall inside it; a number follows it either way.
            for (var start = index - word.Length - 1; start < index; start++)
            {
                var after = start + word.Length;
                if (start >= 0 && (IsDigit(after) || IsGap(after) && IsDigit(after + 1)) && Spells(start, word))
                    return true;
            }
        }
        return false;
    }

    private bool IsGap(int index) => index >= 0 && index < _atoms.Count && _atoms[index].Character.Value == ' ';

    private bool Spells(int start, string word)
    {
        for (var i = 0; i < word.Length; i++)
        {
            if (_atoms[start + i].Character.Value != word[i])
                return false;
        }
        return true;
    }

    private bool IsDigit(int index) =>
        index >= 0 && index < _atoms.Count && _atoms[index].Character.Value is >= '0' and <= '9';

    private static bool IsIdeograph(Rune character) => character.Value is >= 0x4E00 and <= 0x9FFF;

    private static bool MayBreak(Rune before, Rune after) =>
        !(IsInWord(before) && IsInWord(after))
        && !IsAmong(after, NeverFirst)
        && !IsAmong(before, NeverLast)
        && !IsAmong(before, LeadWords);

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
