using System.Text.RegularExpressions;
using SkiaSharp;

namespace Cinderpath.Tests.Game.Framework;

// Every text of the game, its figures filled in, set at the widths of the boxes it is shown in: no line parts a figure
// from its unit or from the word that gives it its sense, and none begins with what must cling to the line before.
public sealed partial class ContentLineBreakTests
{
    private const string NeverFirst = "，。、；：？！）》」』】”’…%％";

    private static readonly string[] SignWords =
    [
        "提高",
        "提升",
        "增加",
        "降低",
        "减少",
        "造成",
        "回复",
        "恢复",
        "持续",
        "获得",
        "消耗",
        "缩短",
        "延长",
        "达到",
        "第",
        "每",
    ];

    [FontFact]
    public void No_line_of_the_game_s_texts_parts_a_figure_from_its_unit_or_its_word()
    {
        using var engine = new TestEngine();
        var texts = ConfigTables.Load(new HostInfo().BuiltInDirectory).Get<LanguageContainer>().dataList;
        var layout = new TextLayout();
        var parted = new List<string>();
        foreach (var text in texts.Select(row => Placeholder().Replace(row.CN.Replace(@"\n", "\n"), "15")))
        {
            for (var width = 160; width <= 400; width += 30)
            {
                layout.Set(text, new(18, SKColors.White), width);
                for (var line = 1; line < layout.LineCount; line++)
                {
                    var (before, after) = (layout.LineAt(line - 1).TrimEnd(), layout.LineAt(line).TrimStart());
                    // A break that the text asks for, or one forced inside a run too long for the box, is no choice.
                    if (before.Length == 0 || after.Length == 0 || layout.LineAt(line - 1).EndsWith('\n'))
                        continue;
                    var (last, first) = (before[^1], after[0]);
                    if (
                        char.IsAsciiDigit(last) && first is >= '\u4E00' and <= '\u9FFF'
                        || char.IsAsciiDigit(first) && SignWords.Any(before.EndsWith)
                        || NeverFirst.Contains(first)
                    )
                        parted.Add($"{before} / {after} ({width})");
                }
            }
        }
        Assert.Empty(parted.Distinct());
    }

    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Placeholder();
}
