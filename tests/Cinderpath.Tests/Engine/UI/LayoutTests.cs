/*
 * Checks how layouts are turned into widgets: placement, lookup by name, bound classes and delayed
 * creation. Most tests describe a view in a TestScreen and read positions or widgets at once,
 * without stepping the engine. Delayed creation is the exception, as its results arrive during a
 * step.
 */
using SkiaSharp;

namespace Cinderpath.Tests.Engine.UI;

public class LayoutTests
{
    /// <summary>
    /// Offsets run inwards from the anchor: at the bottom right, x is 400 - 40 - 10 = 350. A child
    /// with no size takes what is left of its parent, here 300 by 150. In the padded row, x is 5 +
    /// 50 + 10 = 65 and the width is 400 - 65 - 5 = 330. The last case shows that an anchored child
    /// leaves the flow of its row.
    /// </summary>
    [Theory]
    [InlineData("", "size: 40, anchor: bottomRight, at: [10, 20]", 350, 140, 40, 40)]
    [InlineData("", "size: [fill, 40], anchor: center, margin: [30, 0]", 30, 80, 340, 40)]
    [InlineData("", "at: [100, 50]", 100, 50, 300, 150)]
    [InlineData("flow: row, gap: 10, padding: 5,", "size: [fill, 40]", 65, 80, 330, 40)]
    [InlineData("flow: row, justify: spread,", "size: 40", 360, 80, 40, 40)]
    [InlineData("flow: column, justify: end, align: center,", "size: 40", 180, 160, 40, 40)]
    [InlineData("flow: grid, columns: 1, gap: 8,", "size: 50", 0, 58, 50, 50)]
    [InlineData("flow: row,", "size: 40, anchor: topRight", 360, 0, 40, 40)]
    public void A_child_is_placed(string parent, string child, float x, float y, float width, float height)
    {
        using var screen = new TestScreen(
            $$"""View: { size: [400, 200], {{parent}} children: { first: { is: plate, size: 50 }, it: { is: plate, {{child}} } } }"""
        );
        Assert.Equal(SKRect.Create(x, y, width, height), screen.View.Get("it").StageRect);
    }

    [FontFact]
    public void A_centred_row_follows_its_content_at_once_until_code_places_it()
    {
        using var screen = new TestScreen(
            """
            View:
              size: 400
              children:
                row: { is: row, anchor: center, gap: 10, children: { dot: { is: plate, size: 30 }, name: { is: text } } }
            """
        );
        var row = screen.View.Get("row");
        // Two characters take 40, so the row is 30 + 10 + 40 = 80 wide and starts at (400 - 80) /
        // 2 = 160.
        screen.View.Get("name").Text = "烬途";
        Assert.Equal((160, 80), (row.X, row.Width));
        // A hidden child gives up its gap too, which leaves 40 rather than 50.
        screen.View.Get("dot").Visible = false;
        Assert.Equal((180, 40), (row.X, row.Width));
        // Once code sets X, the row still resizes with its content but is no longer centred.
        row.X = 7;
        screen.View.Get("name").Text = "烬";
        Assert.Equal((7, 20), (row.X, row.Width));
    }

    [Fact]
    public void Lookups_find_what_the_layout_declares_but_not_the_insides_of_other_components()
    {
        using var screen = new TestScreen(
            """
            Frame: { children: { secret: { is: text } } }
            View: { children: { frame: { is: Frame, children: { group: { is: row, children: { mine: { is: text } } } } } } }
            """
        );
        // Found although it sits two levels down, inside a group passed to Frame, because View's
        // own layout declares it.
        Assert.NotNull(screen.View.Find<TextView>("mine"));
        Assert.Null(screen.View.Find("secret"));
        // A path steps into the component by name, which reaches what a plain lookup hides.
        Assert.NotNull(screen.View.Find("frame/secret"));
        // Get throws when the widget found is of another type, whereas Find gives null for an
        // unknown name.
        Assert.Throws<InvalidOperationException>(() => screen.View.Get<Button>("mine"));
    }

    [Fact]
    public void Bound_classes_are_made_for_children_derived_components_and_cells_and_see_their_overrides()
    {
        // The binding is handed to the screen's constructor so that it is in place before the view
        // is built. Rare has no binding of its own and gets the class through the Card it derives
        // from.
        using var screen = new TestScreen(
            """
            Card: { is: button, size: 50, children: { title: { is: text, text: plain } } }
            Rare: { is: Card, title: rare }
            View: { children: { a: { is: Card, title: own }, b: { is: Rare }, list: { is: list, item: Card } } }
            """,
            packages => packages.Bind<Card>("ui://test/Card")
        );
        Card[] cards =
        [
            screen.View.Get<Card>("a"),
            screen.View.Get<Card>("b"),
            screen.View.Get<ListView>("list").AddCell<Card>(),
        ];
        Assert.Equal(["own", "rare", "plain"], cards.Select(card => card.BuiltWith));
    }

    [Fact]
    public void Later_creations_arrive_in_the_order_asked_with_nothing_for_a_missing_component()
    {
        using var screen = new TestScreen("View: {}\nOther: {}");
        List<string?> arrived = [];
        // The missing name stands between two good ones, so its null must hold its place in the
        // order.
        foreach (var name in (string[])["Other", "Missing", "View"])
            Runtime.Get<UiPackages>().CreateLater("test", name, widget => arrived.Add(widget?.Name));
        // Nothing may arrive during the call itself, even for a component that is ready.
        Assert.Empty(arrived);
        screen.Engine.Step();
        Assert.Equal(["Other", null, "View"], arrived);
    }

    private sealed class Card : Button
    {
        public string BuiltWith { get; private set; } = "";

        /// <summary>
        /// Appends instead of assigning, so a second call would show as a doubled title. Reading
        /// Title here also proves that overrides are applied before this runs.
        /// </summary>
        protected override void OnBuilt() => BuiltWith += Title;
    }
}
