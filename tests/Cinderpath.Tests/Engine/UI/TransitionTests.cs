/*
 * Plays transitions written in a small view and checks the state they leave behind. A test starts
 * one by hand or through its controller, moves the engine's clock on, then compares the widget,
 * the playing flag and the callback count. xUnit builds the class anew for each case, so no case
 * sees another's screen.
 */
namespace Cinderpath.Tests.Engine.UI;

public sealed class TransitionTests : IDisposable
{
    private readonly TestScreen screen = new(
        """
        View:
          controllers: { full: 2 }
          children:
            it: { is: text }
          transitions:
            move:
              - { target: it, start: 1, time: 1, y: [10, 30], ease: linear }
              - { target: it, start: 2, set: { text: done } }
            shine: { on: full=1, loop: true, steps: [{ time: 0.1, alpha: [1, 0.5, 1] }] }
        """
    );

    private UiTransition Move => screen.View.TransitionNamed("move");
    private Widget It => screen.View.Get("it");

    public void Dispose() => screen.Dispose();

    [Fact]
    public void It_runs_in_real_time_while_hidden_and_may_start_itself_again_from_its_callback()
    {
        var finished = 0;
        (FrameClock.Scale, screen.View.Visible) = (0, false);
        // The first run's callback starts the second, so the count rises only when the second
        // ends.
        Move.Play(() => Move.Play(() => finished++));
        // The first value shows at once, though the step starts only at 1.
        Assert.Equal(10, It.Offset.Y);
        // 15 frames of 0.1 make 1.5 seconds, halfway through the move from 10 to 30.
        screen.Engine.Step(seconds: 0.1f, frames: 15);
        Assert.Equal(20, It.Offset.Y, 2);
        screen.Engine.Run(1);
        Assert.Equal((true, "done", 0), (Move.IsPlaying, It.Text, finished));
        screen.Engine.Run(3);
        Assert.Equal((false, 1), (Move.IsPlaying, finished));
    }

    [Theory]
    [InlineData(true, true, 30, 1)]
    [InlineData(true, false, 30, 0)]
    [InlineData(false, false, 10, 0)]
    public void Stopping_shows_the_end_and_calls_back_only_when_asked(bool atEnd, bool complete, float y, int calls)
    {
        var finished = 0;
        Move.Play(() => finished++);
        Move.Stop(atEnd, complete);
        // Longer than the whole transition, so one still running would change the offset or the
        // count.
        screen.Engine.Run(3);
        Assert.Equal((y, calls), (It.Offset.Y, finished));
    }

    [Fact]
    public void A_loop_tied_to_a_page_runs_for_as_long_as_the_page_shows()
    {
        screen.View.ControllerNamed("full").IsOn = true;
        screen.Engine.Run(1);
        Assert.True(screen.View.TransitionNamed("shine").IsPlaying);
        screen.View.ControllerNamed("full").IsOn = false;
        Assert.Equal((false, 1), (screen.View.TransitionNamed("shine").IsPlaying, screen.View.Alpha));
    }
}
