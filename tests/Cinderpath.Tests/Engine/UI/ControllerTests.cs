/*
 * Checks how controllers, the named page switches of a layout, drive widget properties, visibility
 * and radio buttons. Each test builds a small layout in a TestScreen, turns pages from code or by
 * clicks, and reads the widgets straight afterwards.
 */
namespace Cinderpath.Tests.Engine.UI;

public class ControllerTests
{
    [Fact]
    public void Pages_override_properties_and_give_back_what_the_code_had_set()
    {
        using var screen = new TestScreen(
            """
            View:
              controllers: { a: 3, b: 2 }
              children:
                it: { is: text, show: a!=2, when: { a=1|2: { text: one }, a=1 b=1: { text: both } } }
            """
        );
        var (it, a, b) = (screen.View.Get("it"), screen.View.ControllerNamed("a"), screen.View.ControllerNamed("b"));
        // Set while no rule matches, this becomes the value that must come back once the rules let
        // go.
        it.Text = "mine";
        // The pages are turned when ToList runs the query, in order. At (1, 1) both rules match
        // and the later one wins; at (2, 1) the first still gives its text though the widget is
        // hidden; at (0, 1) none matches.
        var seen = new[] { (1, 0), (1, 1), (2, 1), (0, 1) }.Select(pages =>
        {
            (a.Page, b.Page) = pages;
            return (it.Text, it.IsShown);
        });
        Assert.Equal([("one", true), ("both", true), ("one", false), ("mine", true)], seen.ToList());

        // Page 1 satisfies the show condition, so this proves that code can still hide a widget
        // whose condition holds.
        it.Visible = false;
        a.Page = 1;
        Assert.False(it.IsShown);
        // With three pages the last is 2, so page 3 is out of range; it is reported as an error
        // instead of thrown.
        a.Page = 3;
        Assert.Single(screen.Engine.TakeErrors());
    }

    [Fact]
    public void A_name_means_the_controller_of_the_layout_that_wrote_it()
    {
        using var screen = new TestScreen(
            """
            Inner: { controllers: { state: 2 }, when: { state=1: { alpha: 0.5 } } }
            View: { controllers: { state: 2 }, children: { it: { is: Inner, show: state=1, alpha: 0.8 } } }
            """
        );
        // Both layouts name a controller "state". The show condition is written in View and
        // follows View's, while the alpha rule is written in Inner and follows the one at
        // "it/state". Turning one at a time tells them apart.
        var it = screen.View.Get("it");
        screen.View.ControllerNamed("it/state").Page = 1;
        Assert.Equal((false, 0.5f), (it.IsShown, it.Alpha));
        screen.View.ControllerNamed("it/state").Page = 0;
        screen.View.ControllerNamed("state").Page = 1;
        Assert.Equal((true, 0.8f), (it.IsShown, it.Alpha));
    }

    [Fact]
    public void Tabs_turn_their_controller_and_follow_it_even_when_it_is_set_quietly()
    {
        using var screen = new TestScreen(
            """
            Tab: { is: button, size: 50, mode: radio }
            View: { flow: row, controllers: { tab: 2 }, children: { a: { is: Tab, page: tab=0 }, b: { is: Tab, page: tab=1 } } }
            """
        );
        var (tab, changes) = (screen.View.ControllerNamed("tab"), 0);
        (bool, bool) Selected() => (screen.View.Get<Button>("a").Selected, screen.View.Get<Button>("b").Selected);
        tab.Changed.Add(() => changes++);

        screen.Click("b");
        // A second click on the selected tab must neither deselect it nor report another change.
        screen.Click("b");
        Assert.Equal((1, 1, (false, true)), (tab.Page, changes, Selected()));
        // Skips the Changed listeners, so the count stays at 1, but the buttons must still follow
        // the page.
        tab.SetQuietly(0);
        Assert.Equal((1, (true, false)), (changes, Selected()));
    }
}
