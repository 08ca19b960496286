namespace Cinderpath.Desktop;

/// <summary>
/// Where the failure screen's texts go: each at its own size, the headline above, the cause dim below. A text wider
/// than the screen, as a long path makes it, goes on in further rows rather than being made smaller, which left the
/// cause too small to read.
/// </summary>
public static class FailureLayout
{
    public const float TextSize = 30;
    private const float Margin = 60;
    private const float Gap = TextSize * 2.2f;
    private const float RowHeight = 1.4f;
    private static readonly char[] Breaks = [' ', '/', '\\', '，', '、', '：', '。'];

    public readonly record struct Row(string Text, float Size, float Y, bool IsDim);

    /// <param name="measure">How wide a text is at a size.</param>
    public static List<Row> Place(StartProblem problem, string leave, Func<string, float, float> measure)
    {
        (string Text, float Size, bool IsDim)[] texts =
        [
            (problem.Headline, TextSize * 1.2f, false),
            (problem.Advice, TextSize, false),
            (problem.Detail, TextSize * 0.7f, true),
            (leave, TextSize, false),
        ];
        var rows = new List<Row>();
        var y = 0f;
        foreach (var (text, size, isDim) in texts.Where(text => text.Text != ""))
        {
            var parts = Wrap(text, part => measure(part, size), Stage.Width - 2 * Margin).ToArray();
            foreach (var part in parts)
            {
                rows.Add(new(part, size, y, isDim));
                y += size * RowHeight;
            }
            y += Gap - size * RowHeight;
        }
        // The whole block stands in the middle of the screen.
        var top = Stage.Height / 2f - (y - Gap) / 2f;
        return [.. rows.Select(row => row with { Y = row.Y + top })];
    }

    /// <summary>The text in rows no wider than <paramref name="width"/>, broken after a separator where one is near.</summary>
    public static IEnumerable<string> Wrap(string text, Func<string, float> measure, float width)
    {
        var rest = text;
        while (rest.Length > 1 && measure(rest) > width)
        {
            var end = rest.Length - 1;
            while (end > 1 && measure(rest[..end]) > width)
                end--;
            // Never between the halves of a character of two: the row holds the whole of it, or none.
            if (char.IsLowSurrogate(rest[end]))
                end += end > 1 ? -1 : 1;
            var after = rest.LastIndexOfAny(Breaks, end - 1) + 1;
            if (after > end / 2)
                end = after;
            yield return rest[..end].TrimEnd();
            rest = rest[end..].TrimStart();
        }
        if (rest.Length > 0)
            yield return rest;
    }
}
