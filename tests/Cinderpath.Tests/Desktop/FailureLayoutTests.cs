using Cinderpath.Desktop;
using Cinderpath.Engine;

namespace Cinderpath.Tests;

/// <summary>A long folder made the failure screen's lines smaller until the cause was too small to read.</summary>
public sealed class FailureLayoutTests
{
    private const string Leave = "点击任意位置退出。";

    // As wide as a Chinese character at every size, which a Latin letter is not: the widest a row can be.
    private static float Measure(string text, float size) => text.Length * size;

    [Theory]
    [InlineData(12)]
    [InlineData(160)]
    public void Every_text_keeps_its_size_and_fits_the_screen_in_rows_that_do_not_overlap(int folderLength)
    {
        var folder = "/" + string.Join('/', Enumerable.Repeat("存档", folderLength / 3));
        var problem = StartProblem.Unwritable(folder, $"{folder} cannot be written: Access to the path is denied.");

        var rows = FailureLayout.Place(problem, Leave, Measure);

        Assert.All(rows, row => Assert.InRange(Measure(row.Text, row.Size), 1, Stage.Width - 2 * 60));
        // Nothing is lost in the breaks, and each row is at the size of its text.
        Assert.Equal(
            Letters(problem.Headline + problem.Advice + problem.Detail + Leave),
            Letters(string.Concat(rows.Select(row => row.Text)))
        );
        Assert.Equal(
            [FailureLayout.TextSize * 1.2f, FailureLayout.TextSize, FailureLayout.TextSize * 0.7f],
            rows.Select(row => row.Size).Distinct().Take(3)
        );
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.Second.Y - pair.First.Y >= pair.Second.Size));
        Assert.InRange(rows[0].Y - rows[0].Size, 0, Stage.Height);
        Assert.InRange(rows[^1].Y, 0, Stage.Height);
    }

    [Fact]
    public void A_short_problem_is_four_rows_in_the_middle_of_the_screen()
    {
        var rows = FailureLayout.Place(StartProblem.DiskFull("/d", "full"), Leave, Measure);

        var gap = FailureLayout.TextSize * 2.2f;
        Assert.Equal(
            [.. Enumerable.Range(0, 4).Select(at => Stage.Height / 2f - 1.5f * gap + at * gap)],
            rows.Select(row => row.Y)
        );
    }

    /// <summary>Without a Chinese font, what would be a row of boxes is said in English.</summary>
    [Fact]
    public void A_screen_says_in_english_what_the_fonts_at_hand_cannot_draw()
    {
        var full = StartProblem.DiskFull("/d", "The disk is full.");
        string Rows(Func<string, bool> canDraw)
        {
            var (problem, leave) = FailureScreen.Drawable(full, canDraw);
            return string.Join('|', FailureLayout.Place(problem, leave, Measure).Select(row => row.Text));
        }

        Assert.Equal("Cinderpath cannot start.|The disk is full.|Click anywhere to quit.", Rows(IsLatin));
        Assert.Equal($"{full.Headline}|{full.Advice}|The disk is full.|{Leave}", Rows(_ => true));
        var noFont = StartProblem.NoChineseFont("There is no Chinese font.");
        Assert.Equal((noFont, "Click anywhere to quit."), FailureScreen.Drawable(noFont, IsLatin));

        static bool IsLatin(string text) => text.All(char.IsAscii);
    }

    // A folder's name may hold what the font lacks: it is left out, and the game's own words are still said.
    [Fact]
    public void A_character_that_the_font_lacks_is_left_out_and_the_words_are_still_said()
    {
        var problem = StartProblem.Unwritable("/d/存档😀", "/d/存档😀 cannot be written");
        var (drawn, leave) = FailureScreen.Drawable(problem, text => !text.Any(char.IsSurrogate));
        Assert.Equal(
            ("游戏无法写入文件夹 /d/存档。", "/d/存档 cannot be written", Leave),
            (drawn.Headline, drawn.Detail, leave)
        );
        Assert.Equal(problem.Advice, drawn.Advice);
        // A font that has them is given whole ones, however narrow the screen.
        foreach (var width in (float[])[1, 25, 35])
        {
            var rows = FailureLayout.Wrap("😀😀😀a😀", text => text.Length * 10f, width).ToArray();
            Assert.Equal("😀😀😀a😀", string.Concat(rows));
            Assert.All(rows, row => Assert.False(char.IsLowSurrogate(row[0]) || char.IsHighSurrogate(row[^1])));
        }
    }

    private static string Letters(string text) => string.Concat(text.Where(letter => !char.IsWhiteSpace(letter)));
}
