using static Cinderpath.Tests.Engine.UI.TestScreen;

namespace Cinderpath.Tests.Engine.UI;

public sealed class PointerTests : IDisposable
{
    private readonly List<string> heard = [];
    private readonly TestScreen screen = new(
        """
        View:
          size: screen
          children:
            area: { is: plate }
            card: { is: button, rect: [100, 100, 200, 100], children: { claim: { is: button, size: 50, children: { badge: { is: plate, rect: [36, 0, 14, 14], color: "ff0000" } } } } }
            slider: { is: slider, rect: [0, 600, 200, 40], min: 1, max: 5, wholeNumbers: true, children: { bar: { is: plate } } }
            mask: { is: plate, color: "000000", hole: gap, visible: false }
            gap: { is: plate, rect: [250, 100, 50, 50] }
            cover: { is: button, rect: [90, 90, 80, 80], visible: false }
        """
    );

    public PointerTests()
    {
        foreach (var name in (string[])["area", "card", "claim", "cover"])
            screen.View.Get(name).Clicked.Add(() => heard.Add(name));
        screen.Stage.ButtonTapped.Add(() => heard.Add("sound"));
    }

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData("plain", "sound claim card")]
    [InlineData("greyed", "sound claim card")]
    [InlineData("keeps clicks", "sound claim")]
    [InlineData("disabled", "")]
    [InlineData("untouchable", "sound card")]
    [InlineData("shrunk", "sound card")]
    public void A_click_travels_outwards_from_what_it_hits(string state, string expected)
    {
        var claim = screen.View.Get("claim");
        (claim.Greyed, claim.KeepsClicks) = (state == "greyed", state == "keeps clicks");
        (claim.Enabled, claim.TakesTouches) = (state != "disabled", state != "untouchable");
        claim.Scale = new(state == "shrunk" ? 0.5f : 1);
        screen.Click(105, 105);
        Assert.Equal(expected, string.Join(' ', heard));
    }

    // What a player no longer sees under his finger when he lets go, as a button under a window that opened meanwhile,
    // takes no click; the touch still ends where it began.
    [Theory]
    [InlineData("nothing", "sound claim card", 105)]
    [InlineData("released beside it", "sound claim card", 115)]
    [InlineData("the button hidden", "", 105)]
    [InlineData("its holder hidden", "", 105)]
    [InlineData("a mask over it", "", 105)]
    public void A_press_is_no_click_when_its_button_is_hidden_or_covered_before_the_release(
        string meanwhile,
        string expected,
        float releasedAt
    )
    {
        var claim = screen.View.Get("claim");
        claim.TouchEnded.Add(() => heard.Add("ended"));
        screen.Send(Down(140, 140));
        claim.Visible = meanwhile != "the button hidden";
        screen.View.Get("card").Visible = meanwhile != "its holder hidden";
        screen.View.Get("mask").Visible = meanwhile == "a mask over it";
        screen.Send(Up(releasedAt + 35, releasedAt + 35));
        Assert.Equal(("ended " + expected).Trim(), string.Join(' ', heard));
    }

    // A screen armed for 0.5 s as it opens under a busy hand, one that clicked beside it just before, takes no press that
    // began before it was armed or within its time, and each press in that time, on it or beside it, holds it off 0.3 s
    // more; a press begun later clicks as ever, and so does the first press of a hand that was at rest. The times are
    // those of the presses after the arming, "beside" on what it does not cover; -1 is a press held from before it.
    [Theory]
    [InlineData("-1", "")]
    [InlineData("rested 0.05", "sound claim card")]
    [InlineData("0.3", "")]
    [InlineData("0.6", "sound claim card")]
    [InlineData("0.3 0.5", "")]
    [InlineData("0.3 0.4 0.6", "")]
    [InlineData("0.3 0.4 0.8", "sound claim card")]
    [InlineData("0.3beside 0.5", "")]
    [InlineData("0.3beside 0.7", "sound claim card")]
    public void An_armed_screen_takes_a_press_only_once_its_time_is_over_and_the_hand_has_rested(
        string presses,
        string expected
    )
    {
        var card = screen.View.Get("card");
        var rested = presses.StartsWith("rested ");
        presses = presses.Replace("rested ", "");
        var times = presses.Split(' ').Select(press => float.Parse(press.Replace("beside", ""))).ToList();
        var beside = presses.Split(' ').Select(press => press.EndsWith("beside")).ToList();
        screen.Engine.Run(1);
        if (times[0] < 0)
            screen.Send(Down(140, 140));
        else if (!rested)
            screen.Send(Down(50, 400), Up(50, 400));
        card.Arm(0.5f);
        var clock = 0f;
        for (var press = times[0] < 0 ? 1 : 0; press < times.Count; press++)
        {
            screen.Engine.Run(times[press] - clock);
            clock = times[press];
            heard.Clear();
            var (x, y) = beside[press] ? (50, 400) : (140, 140);
            screen.Send(Down(x, y));
            screen.Send(Up(x, y));
        }
        if (times[0] < 0)
            screen.Send(Up(140, 140));
        Assert.Equal(expected, string.Join(' ', heard));
    }

    // What only goes on, a line of words or a result, waits its time and no longer, however the presses go on: each
    // press below is 0.2 s after the one before, from a hand that clicked beside it as it was armed, and the first
    // begun 0.5 s after it showed is its. A choice within it, as a piece of a reward, waits for the hand to rest as a
    // window that asks does, and says so ("hint") once the window has been up its time, unless it says that it only
    // goes on too, as a 确定 does. After a rest, each takes the press.
    [Theory]
    [InlineData("asks", "its face", "")]
    [InlineData("only continues", "its face", "sound card")]
    [InlineData("only continues", "a choice within", "hint")]
    [InlineData("only continues", "a closer within", "sound claim card")]
    public void An_armed_screen_that_only_continues_takes_the_first_press_begun_once_its_time_is_over(
        string window,
        string pressed,
        string heardAtTheThirdPress
    )
    {
        var card = screen.View.Get("card");
        card.OnlyContinues = window == "only continues";
        screen.View.Get("claim").OnlyContinues = pressed == "a closer within";
        screen.Stage.PressHeldOff.Add(() => heard.Add("hint"));
        var (x, y) = pressed == "its face" ? (250, 150) : (125, 125);
        screen.Send(Down(50, 400), Up(50, 400));
        card.Arm(0.5f);
        for (var press = 1; press <= 3; press++)
        {
            screen.Engine.Run(0.2f);
            heard.Clear();
            screen.Click(x, y);
            Assert.Equal(press == 3 ? heardAtTheThirdPress : "", string.Join(' ', heard));
        }
        Assert.Equal(window == "asks", card.IsHoldingOff);

        screen.Engine.Run(2 * PressGate.Rest);
        heard.Clear();
        screen.Click(x, y);
        Assert.Equal(pressed == "its face" ? "sound card" : "sound claim card", string.Join(' ', heard));
    }

    // A click that hides what it pressed, as a claim that is taken or a notice closed by a tap anywhere, uncovers what
    // lay beneath it, and one that puts a button up over it, as a window that opens, puts that under the finger: the
    // presses that follow at that spot, each within 0.3 s of the one before, reach nothing there however long they go
    // on, and once they have gone on half a second the player hears why ("hint"), unless what lies there looks as if it
    // took no press anyway; they reach what the click left where it was, what lies elsewhere, and what only goes on, but
    // not a choice that lies within it, and a window that only goes on only once it has been uncovered half a second, as
    // if it came up then. The times are those of the presses after the click, at the click's point unless
    // "beside" (away from the card) or "aside" (on the card, a hand's breadth off).
    [Theory]
    [InlineData("hidden", "0.05 0.1", "")]
    [InlineData("hidden", "0.05 0.25 0.45 0.65 0.85", "hint hint")]
    [InlineData("hidden over what looks dead", "0.05 0.25 0.45 0.65 0.85", "")]
    [InlineData("hidden", "0.05 0.5", "sound card")]
    [InlineData("hidden", "0.35", "sound card")]
    [InlineData("hidden", "0.05beside", "area")]
    [InlineData("moved", "0.05", "")]
    [InlineData("greyed", "0.05 0.1", "sound claim card sound claim card")]
    [InlineData("covered", "0.05", "")]
    [InlineData("covered by a button", "0.05 0.25 0.45 0.65", "hint")]
    [InlineData("covered by a button", "0.05 0.4", "sound cover")]
    [InlineData("notice", "0.05 0.25 0.45 0.65", "hint")]
    [InlineData("notice", "0.05 0.25aside", "sound card")]
    [InlineData("notice over what goes on", "0.05", "sound claim card")]
    [InlineData("notice over a choice within what goes on", "0.05", "")]
    [InlineData("notice over a window that goes on", "0.05 0.25 0.45", "")]
    [InlineData("notice over a window that goes on", "0.05 0.25 0.45 0.65", "sound claim card")]
    public void The_presses_that_follow_a_click_at_once_reach_nothing_that_it_uncovered(
        string change,
        string presses,
        string expected
    )
    {
        var (claim, mask) = (screen.View.Get("claim"), screen.View.Get("mask"));
        claim.OnlyContinues = change is "notice over what goes on" or "notice over a window that goes on";
        screen.View.Get("card").OnlyContinues =
            change is "notice over a choice within what goes on" or "notice over a window that goes on";
        ((Button)screen.View.Get("card")).Reacts = change != "hidden over what looks dead";
        claim.Clicked.Add(() =>
        {
            claim.Visible = !change.StartsWith("hidden");
            claim.Greyed = change == "greyed";
            claim.Offset = change == "moved" ? new(0, 60) : Vector2.Zero;
            mask.Visible = change == "covered";
            screen.View.Get("cover").Visible = change == "covered by a button";
        });
        mask.Visible = change.StartsWith("notice");
        mask.Clicked.Add(() => mask.Visible = false);
        screen.Stage.PressHeldOff.Add(() => heard.Add("hint"));
        screen.Click(110, 110);
        var clock = 0f;
        heard.Clear();
        foreach (var press in presses.Split(' '))
        {
            var at = float.Parse(press.Replace("beside", "").Replace("aside", ""));
            screen.Engine.Run(at - clock);
            clock = at;
            if (press.EndsWith("beside"))
                screen.Click(50, 400);
            else if (press.EndsWith("aside"))
                screen.Click(110 + UiStage.SameSpot + 10, 150);
            else
                screen.Click(110, 110);
        }
        Assert.Equal(expected, string.Join(' ', heard));
    }

    // What a click takes away of the button it pressed, as the badge that says a claim is due, uncovers nothing: the
    // button is still there, and a quick second press on the badge's place is the button's.
    [Fact]
    public void A_quick_second_press_reaches_a_button_that_lost_only_a_part_of_its_face()
    {
        var badge = screen.View.Get("badge");
        screen.View.Get("claim").Clicked.Add(() => badge.Visible = false);
        screen.Click(140, 105);
        screen.Engine.Run(0.1f);
        screen.Click(140, 105);
        Assert.Equal("sound claim card sound claim card", string.Join(' ', heard));
    }

    // The fight's controls are pressed all battle long, with its cards and words armed over them now and then. The
    // input goes straight into the queue, since the screen's helper makes a handler at each sending.
    [Fact]
    public void Presses_allocate_nothing_while_a_screen_waits_for_the_hand_to_rest()
    {
        var (card, input) = (screen.View.Get("card"), Runtime.Get<InputQueue>());
        screen.Send(Down(50, 400), Up(50, 400));
        card.Arm(0.5f);

        long Allocated()
        {
            heard.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            input.Push(Down(50, 400));
            screen.Engine.Step();
            input.Push(Up(50, 400));
            screen.Engine.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The least of several rounds, since the first ones run code that is not yet optimised.
        Assert.Equal(0, Enumerable.Range(0, 10).Min(_ => Allocated()));
        Assert.Equal(["area"], heard);
        Assert.False(card.TakesPressFrom(FrameClock.RealTime));
    }

    [Fact]
    public void A_touch_stays_with_its_widget_moves_once_a_frame_and_is_no_click_after_a_drag()
    {
        var area = screen.View.Get("area");
        area.TouchBegan.Add(() => heard.Add("began"));
        area.TouchMoved.Add(touch => heard.Add($"moved {touch.Position.X}"));
        area.TouchEnded.Add(() => heard.Add("ended"));
        screen.Send(Down(50, 120), Move(80, 120), new(InputKind.Wheel), Move(120, 120));
        screen.Send(Move(50, 120), Up(50, 120));
        Assert.Equal(["began", "moved 120", "moved 50", "ended"], heard);
    }

    [Fact]
    public void A_mask_lets_clicks_through_its_hole_only()
    {
        screen.View.Get("mask").Visible = true;
        Assert.Null(screen.Stage.ReachablePoint(screen.View.Get("claim")));
        screen.Click(105, 105);
        screen.Click("card");
        Assert.Equal(["sound", "card"], heard);
    }

    [Fact]
    public void Listeners_are_added_once_and_can_be_replaced_while_they_run()
    {
        var area = screen.View.Get("area");
        void Replace() => area.Clicked.Set(() => heard.Add("new"));
        void Count() => heard.Add("counted");
        area.Clicked.Add(Replace);
        area.Clicked.Add(Count);
        area.Clicked.Add(Count);
        area.Click();
        area.Click();
        Assert.Equal(["area", "counted", "new"], heard);
    }

    [Fact]
    public void A_slider_reports_what_the_player_chose_but_not_what_the_code_set()
    {
        var slider = screen.View.Get<Slider>("slider");
        slider.Changed.Add(value => heard.Add($"{value}"));
        slider.Value = 2;
        screen.Drag(new(110, 620), new(900, 100));
        Assert.Equal(["3", "5"], heard);
        Assert.Equal(1, slider.Get<Plate>("bar").FillAmount);
    }
}
