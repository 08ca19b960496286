namespace Cinderpath.Tests.Engine.UI;

// A text from outside is one line of characters that can be drawn, bounded in length, and a box never lets it out.
public class OutsideTextTests
{
    [Theory]
    [InlineData(null, 10, "")]
    [InlineData(" \n\t ", 10, "")]
    [InlineData("服务器\r\n维护\t中", 10, "服务器维护 中")]
    [InlineData("disk\r\nfull", 10, "disk full")]
    [InlineData("a\u0007b\u001bc", 10, "abc")]
    [InlineData("\u202Eevil\u200B\uFEFF\u2066x\u2069", 10, "evilx")]
    [InlineData("line\u2028next", 10, "line next")]
    [InlineData("一二三四五六", 4, "一二三四…")]
    [InlineData("一二三四", 4, "一二三四")]
    // Whole characters: an emoji is never cut in two, nor a mark parted from its letter.
    [InlineData("😀😀😀", 2, "😀😀…")]
    [InlineData("e\u0301\u0301\u0301\u0301x", 5, "e\u0301\u0301x")]
    [InlineData("\u0301\u0301a", 5, "a")]
    [InlineData("ab \u0301c", 5, "ab c")]
    [InlineData("a           b", 5, "a b")]
    [InlineData("一二三     四五", 3, "一二三…")]
    // Its brackets are no markup of ours.
    [InlineData("[img]ui_rays[/img]", 30, "［img]ui_rays［/img]")]
    public void A_text_from_outside_is_one_clean_bounded_line(string? text, int longest, string shown) =>
        Assert.Equal(shown, OutsideText.Shown(text, longest));

    [Theory]
    [InlineData("第一行\r\n第二行", "第一行\n第二行")]
    [InlineData("\n\n一\n\n\n\n二\n\n", "一\n\n二")]
    [InlineData("一\u2028二\r三", "一\n二\n三")]
    public void A_letter_keeps_its_lines_but_no_run_of_empty_ones(string text, string shown) =>
        Assert.Equal(shown, OutsideText.Paragraphs(text, 100));

    [Fact]
    public void Halves_of_pairs_are_left_out()
    {
        Assert.Equal("😀", OutsideText.Shown("\ud83d😀\ude00\ufffd", 5));
        Assert.Equal("a😀", OutsideText.Shown("a" + "😀😀"[..3], 5));
    }

    [Fact]
    public void A_huge_text_costs_no_more_than_its_bound()
    {
        var shown = OutsideText.Shown(new string('W', 10_000_000), 40);
        Assert.Equal(new string('W', 40) + "…", shown);
    }

    // Shrunk as far as it may be and still too long, a text ends in "…" inside its box rather than running over what
    // lies below; a preview of one line does the same at its own size.
    [FontTheory]
    [InlineData(0, 60 + 20)]
    [InlineData(1, 30)]
    public void A_text_too_long_for_its_box_ends_in_an_ellipsis_inside_it(int lines, float highest)
    {
        using var screen = new TestScreen(
            $"View: {{ children: {{ it: {{ is: text, size: [200, 60], fontSize: 20, lines: {lines} }} }} }}"
        );
        var it = screen.View.Get<TextView>("it");
        it.Text = string.Concat(Enumerable.Repeat("路/line ", 400));

        Assert.InRange(it.TextSize.X, 1, 200);
        Assert.InRange(it.TextSize.Y, 1, highest);
        it.Text = "短";
        Assert.Equal(20, it.TextSize.X, 1);
    }
}
