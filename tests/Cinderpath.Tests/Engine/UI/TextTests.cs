using SkiaSharp;

namespace Cinderpath.Tests.Engine.UI;

public class TextTests
{
    [FontTheory]
    [InlineData("一二三四五", 100, 1)]
    [InlineData("一二三四五六", 80, 2)]
    [InlineData("一二三四五六七", 100, 2)]
    [InlineData("一二三四五六\n七八", 80, 3)]
    [InlineData("一二三四五。", 60, 2)]
    [InlineData("一二三四（五六", 80, 2)]
    [InlineData("一二三四12345", 80, 2)]
    [InlineData("一\n\n二", 20, 3)]
    [InlineData("[color=#ff0000]一二[/color]三", 60, 1)]
    [InlineData("一二三四不五六。", 80, 2)]
    [InlineData("一二三「四五」六七", 80, 3)]
    public void Chinese_wraps_anywhere_but_keeps_punctuation_numbers_and_short_quotes_whole_and_leaves_no_orphan(
        string text,
        float width,
        int lines
    )
    {
        using var engine = new TestEngine();
        var layout = new TextLayout();
        layout.Set(text, new(20, SKColors.White), width: 100);
        Assert.Equal((width, lines), (layout.Size.X, layout.LineCount));
    }

    // Where a card's or a tip's text may end a line: a number keeps its unit, its percent and the word that gives it
    // its sign, and a name in quotation marks is never broken.
    [FontTheory]
    [InlineData("一二三四6秒五六七", 100, "一二三四6秒 / 五六七")]
    [InlineData("攻击提高15%。", 100, "攻击 / 提高15%。")]
    [InlineData("生命上限提高20%。", 110, "生命上限 / 提高20%。")]
    [InlineData("受到的伤害降低8%，持续3秒。", 150, "受到的伤害 / 降低8%， / 持续3秒。")]
    // A space around the figure, as many of the game's texts have, binds it as well.
    [InlineData("一二三四五第 3 层六七", 110, "一二三四五 / 第 3 层六七")]
    [InlineData("一二三延长 2 秒五六七", 100, "一二三 / 延长 2 秒五 / 六七")]
    [InlineData("一二三四消耗 5 点五", 120, "一二三四 / 消耗 5 点五")]
    [InlineData("一二「缚地藤」三四", 100, "一二 / 「缚地藤」 / 三四")]
    [InlineData(
        "「玄冰」「缚地藤」「金钟」「业火」「陨星」的间隔缩短15%。",
        150,
        "「玄冰」 / 「缚地藤」 / 「金钟」「业火」 / 「陨星」的间隔 / 缩短15%。"
    )]
    public void A_number_keeps_its_unit_and_its_sign_and_a_name_stays_whole(string text, float width, string lines)
    {
        using var engine = new TestEngine();
        var layout = new TextLayout();
        layout.Set(text, new(18, SKColors.White), width);
        Assert.Equal(lines, string.Join(" / ", Enumerable.Range(0, layout.LineCount).Select(layout.LineAt)));
    }

    // A new text is drawn by the canvas until its glyphs are in the atlas, a few of them a frame, and then from there:
    // the change must not show, as dark text drawn heavier would.
    [FontTheory]
    [InlineData("222222", "f0e6d2", "")]
    [InlineData("f4ecd8", "201828", "")]
    [InlineData("7a7a7a", "201828", "")]
    [InlineData("4a90e2", "201828", "")]
    [InlineData("e0a040", "f0e6d2", "")]
    [InlineData("f4ecd8", "201828", ", outline: 000000, outlineWidth: 2")]
    public void A_new_text_looks_the_same_once_its_glyphs_are_made(string ink, string paper, string outline)
    {
        using var screen = new TestScreen(
            $$"""
            View:
              size: [400, 120]
              children:
                paper: { is: plate, color: {{paper}}, size: [400, 120] }
                it: { is: text, color: {{ink}}, fontSize: 20, maxWidth: 380, text: "烬火未熄长路未尽，行者踏雪而来。灯下守夜人问：此去何方？答曰：向西三千里，寻那一盏不灭的灯。", rect: [10, 10, 380, 100]{{outline}} }
            """
        );
        var background = SKColor.Parse(paper);
        double Ink(SKBitmap bitmap) =>
            bitmap.Pixels.Sum(pixel =>
                Math.Abs(pixel.Red - background.Red)
                + Math.Abs(pixel.Green - background.Green)
                + Math.Abs(pixel.Blue - background.Blue)
            );

        var (first, made) = FirstAndMade(screen, 400, 120);
        using (first)
        using (made)
        {
            Assert.NotEqual(first.Bytes, made.Bytes);
            Assert.InRange(Ink(made) / Ink(first), 0.97, 1.03);
        }
    }

    // A title of 50 has its baseline half-way between two rows of pixels, where the two ways of drawing could round apart.
    [FontFact]
    public void A_new_title_stays_where_it_is_once_its_glyphs_are_made()
    {
        using var screen = new TestScreen(
            """
            View:
              size: [1000, 200]
              children:
                it: { is: text, color: ffffff, fontSize: 50, lineHeight: 1, maxWidth: 980, text: "七日灯火照归人，一路风雪见初心。长夜未央星河远", rect: [10, 9, 980, 180] }
            """
        );
        static double Middle(SKBitmap bitmap)
        {
            var (ink, weighted) = (0.0, 0.0);
            for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                var red = bitmap.GetPixel(x, y).Red;
                (ink, weighted) = (ink + red, weighted + red * y);
            }
            return weighted / ink;
        }

        var (first, made) = FirstAndMade(screen, 1000, 200);
        using (first)
        using (made)
            Assert.InRange(Middle(made) - Middle(first), -0.25, 0.25);
    }

    /// <summary>
    /// The first frame of a screen, whose new text the canvas draws, and a frame once its glyphs are all made.
    /// </summary>
    private static (SKBitmap First, SKBitmap Made) FirstAndMade(TestScreen screen, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        SKBitmap Frame()
        {
            surface.Canvas.Clear(SKColors.Black);
            screen.Engine.Runtime.Step(TestEngine.FrameTime, surface.Canvas);
            using var image = surface.Snapshot();
            return SKBitmap.FromImage(image);
        }
        var first = Frame();
        for (var i = 0; i < 10; i++)
            Frame().Dispose();
        return (first, Frame());
    }

    // A card's text comes behind an indent: set flush, no line of it is indented, the first no more than the rest.
    [FontFact]
    public void A_flush_text_gives_its_indent_no_room()
    {
        using var engine = new TestEngine();
        var layout = new TextLayout();
        layout.Set("    一二三四五六七\n  八九", new(20, SKColors.White) { Flush = true }, width: 100);
        Assert.Equal(
            "一二三四五 / 六七 / 八九",
            string.Join(" / ", Enumerable.Range(0, layout.LineCount).Select(layout.LineAt))
        );
    }

    // A character that the font cannot draw would be a box: it is left out of the drawing, and takes no room.
    [FontFact]
    public void A_character_without_a_glyph_takes_no_room()
    {
        using var engine = new TestEngine();
        var (with, without) = (new TextLayout(), new TextLayout());
        with.Set("一\U0001F600二\uE000", new(20, SKColors.White));
        without.Set("一二", new(20, SKColors.White));
        Assert.Equal(without.Size, with.Size);
    }

    [FontFact]
    public void A_text_in_a_box_shrinks_to_fit_and_grows_back()
    {
        using var screen = new TestScreen("View: { children: { it: { is: text, size: [90, 30] } } }");
        var it = screen.View.Get<TextView>("it");
        it.Text = "一二三四五六";
        Assert.Equal(new(90, 21), it.TextSize);
        it.Text = "一二";
        Assert.Equal(new(40, 28), it.TextSize);
    }

    [Fact]
    public void An_input_takes_composed_and_pasted_text_at_its_caret_while_it_has_the_focus()
    {
        using var screen = new TestScreen("View: { children: { it: { is: input, size: [300, 40], maxLength: 6 } } }");
        var it = screen.View.Get<TextInput>("it");

        screen.Send(Text("lost"));
        screen.Click("it");
        screen.Send(Text("a😀"), Press(Key.Backspace), new(InputKind.Composition, Text: "jin"), Press(Key.Backspace));
        Assert.Equal("a", it.Text);
        Assert.NotNull(Runtime.Get<InputQueue>().TextEntry);
        screen.Send(Text("烬"), Press(Key.Left), Text("[b\n]cdef"));
        Assert.Equal("a[b]c烬", it.Text);

        screen.View.Visible = false;
        screen.Engine.Step();
        Assert.Null(Runtime.Get<InputQueue>().TextEntry);
    }

    [Fact]
    public void An_input_types_after_a_text_set_by_code_and_replaces_or_deletes_what_is_selected()
    {
        using var screen = new TestScreen("View: { children: { it: { is: input, size: [300, 40], maxLength: 12 } } }");
        var it = screen.View.Get<TextInput>("it");
        screen.Click("it");

        // A preset chosen while the caret stood inside the text before it.
        screen.Send(Text("clear"), Press(Key.Left), Press(Key.Left));
        it.Text = "item 7";
        screen.Send(Text("0"));
        Assert.Equal("item 70", it.Text);

        (InputEvent[] Keys, string Left)[] cases =
        [
            ([Press(Key.SelectAll), Press(Key.E), Text("e")], "e"),
            ([Press(Key.SelectAll), Press(Key.Backspace)], ""),
            ([Press(Key.SelectAll), Press(Key.Delete), Text("a")], "a"),
            ([Press(Key.SelectAll), Press(Key.Left), Text("b")], "bitem 70"),
            ([Press(Key.SelectAll), Press(Key.Right), Press(Key.Backspace)], "item 7"),
            // The whole text is replaced even where the typing alone would be too long with it.
            ([Press(Key.SelectAll), Text("level 3 clear")], "level 3 clea"),
        ];
        foreach (var (keys, left) in cases)
        {
            it.Text = "item 70";
            screen.Send(keys);
            Assert.Equal(left, it.Text);
        }
    }

    private static InputEvent Text(string text) => new(InputKind.Text, Text: text);

    private static InputEvent Press(Key key) => new(InputKind.KeyDown, Key: key);

    // Its dots stand apart, which dots of the font's own width would not.
    [FontFact]
    public void A_password_looks_the_same_whatever_its_letters_and_its_dots_stand_apart()
    {
        using var screen = new TestScreen(
            "View: { children: { it: { is: input, password: true, text: iii }, dots: { is: text, text: ●●● } } }"
        );
        var it = screen.View.Get<TextInput>("it");
        var size = it.TextSize;
        it.Text = "WWW";
        Assert.Equal(size, it.TextSize);
        Assert.True(size.X > screen.View.Get<TextView>("dots").TextSize.X * 1.2f);
    }
}
