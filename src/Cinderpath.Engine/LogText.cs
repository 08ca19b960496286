using System.Globalization;
using System.Text;

namespace Cinderpath.Engine;

/// <summary>
/// What of a text the log takes. A server, a service or a file can hand the game any text, and the log must neither
/// grow with it nor be forged by it: a line carries a few hundred characters at most, shows its control and format
/// characters as escapes, and no line that a text brings along can pass for a line of its own.
/// </summary>
public static class LogText
{
    /// <summary>How much of a text from outside a message quotes.</summary>
    public const int LongestExcerpt = 200;

    /// <summary>How long a line of the log is at most, before the mark of what was cut.</summary>
    public const int LongestLine = 600;

    /// <summary>How many lines one entry has at most, enough for the trace of an exception and of its causes.</summary>
    public const int MostLines = 120;

    /// <summary>The text on one line, cut after <see cref="LongestExcerpt"/> characters: for quoting it in a message.</summary>
    public static string Excerpt(string? text) => Shape(text ?? "", LongestExcerpt, escapesBreaks: true);

    /// <summary>
    /// The lines that the log writes of one entry: each cut after <see cref="LongestLine"/> characters, the lines past
    /// <see cref="MostLines"/> left out and counted.
    /// </summary>
    public static IEnumerable<string> Lines(string text)
    {
        var lines = text.Split('\n');
        foreach (var line in lines.Take(MostLines))
            yield return Shape(line.TrimEnd('\r'), LongestLine, escapesBreaks: false);
        if (lines.Length > MostLines)
            yield return $"… {lines.Length - MostLines} more lines";
    }

    private static string Shape(string text, int most, bool escapesBreaks)
    {
        var shaped = new StringBuilder(Math.Min(text.Length, most + 16));
        var index = 0;
        for (; index < text.Length && shaped.Length < most; index++)
        {
            var letter = text[index];
            if (letter == '\t' || (!escapesBreaks && letter == '\n') || !IsHidden(letter))
                shaped.Append(letter);
            else
                shaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)letter:X4}");
        }
        // A cut between the halves of a pair would leave half a letter.
        if (index < text.Length && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(shaped[^1]))
            shaped.Length--;
        if (index < text.Length)
            shaped.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters in all)");
        return shaped.ToString();
    }

    /// <summary>A letter that moves or hides what follows: a control, or a format character such as a change of direction.</summary>
    private static bool IsHidden(char letter) =>
        char.IsControl(letter) || CharUnicodeInfo.GetUnicodeCategory(letter) == UnicodeCategory.Format;
}
