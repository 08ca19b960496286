/*
 * Drives the timers and the clock frame by frame and records what fires, in order, in `fired`. The
 * test framework builds a new instance of the class for each test, so the engine, its managers and
 * the list start fresh. Nothing fires inside `Add` or `Rearm`; callbacks run only while `Step` or
 * `Run` advances the engine.
 */
namespace Cinderpath.Tests;

public sealed class TimerTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly List<string> fired = [];

    // The clock is made first, so that a timer sees the time of its own frame.
    public TimerTests() => _ = (TimeManager.Instance, TimerEventManager.Instance);

    private static TimerEventManager Timers => TimerEventManager.Instance;
    private static TimeManager Clock => TimeManager.Instance;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Timers_fire_newest_first_and_one_added_meanwhile_waits_a_frame()
    {
        Timers.Add(0, () => fired.Add("old"), TimeType.Scaled);
        Timers.Add(
            -1,
            () =>
            {
                fired.Add("new");
                Timers.Add(0, value => fired.Add($"{value}"), "nested", TimeType.Scaled);
            },
            TimeType.Scaled
        );
        // Even a delay of zero or below waits for the next frame.
        Assert.Empty(fired);
        engine.Step();
        Assert.Equal(["new", "old"], fired);
        // Two frames, to show that the nested timer fires once and is then gone.
        engine.Step(2);
        Assert.Equal(["new", "old", "nested"], fired);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 3.25f)]
    public void A_late_timer_keeps_its_cadence_unless_it_is_two_seconds_behind(float frame, float nextDue)
    {
        // After a frame of 1 second the timer is 0.75 late, so the next due time is the old one
        // plus the interval: 0.25 + 0.25 = 0.5. After 3 seconds it is 2.75 late, so it starts
        // again from now: 3 + 0.25 = 3.25. Either way the missed ticks are not made up, and it
        // fires once.
        var timer = Timers.Add(0.25f, () => fired.Add("tick"), -1, TimeType.Unscaled);
        engine.Step(seconds: frame);
        Assert.Single(fired);
        Assert.Equal(nextDue, timer.DueTime);
    }

    [Fact]
    public void A_counted_timer_completes_unless_it_is_cancelled_and_a_failing_one_stops_no_other()
    {
        TimerEvent? quitter = null;
        Timers.Add(0.1f, () => fired.Add("tick"), () => fired.Add("done"), 2, 0.1f, TimeType.Scaled);
        // The callback captures the variable, which is assigned before any frame runs. Cancelling
        // during its only tick must also suppress its completion callback.
        quitter = Timers.Add(0, () => quitter!.Cancel(), () => fired.Add("never"), 1, 0, TimeType.Scaled);
        Timers.Add(0, () => throw new InvalidOperationException("broken"), TimeType.Scaled);
        engine.Run(1);
        Assert.Equal(["tick", "tick", "done"], fired);
        Assert.Contains("broken", Assert.Single(engine.TakeErrors()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timer_rearmed_by_its_owner_is_reused_and_fires_once_a_due_even_when_cancelled_that_frame(
        bool sameFrame
    )
    {
        // Kept in a local so that the measured loop below creates no delegate of its own.
        Callback tick = () => fired.Add("tick");
        var timer = Timers.Rearm(null, 0, tick, TimerEventManager.Endless, 1, TimeType.Scaled);
        engine.Step();
        timer.Cancel();
        // Lets a frame pass over the cancelled timer; otherwise it is rearmed in the very frame of
        // its cancelling.
        if (!sameFrame)
            engine.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Assert.Same(timer, Timers.Rearm(timer, 0, tick, TimerEventManager.Endless, 1, TimeType.Scaled));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        engine.Step();
        // One tick from before the cancel and one after: a hundred rearms leave a single due, not
        // a hundred.
        Assert.Equal(["tick", "tick"], fired);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, TimerEventManager.Endless)]
    [InlineData(false, 1)]
    public void A_timer_rearmed_while_the_timers_fire_waits_a_frame_as_a_new_one_would(bool byItself, int iterations)
    {
        TimerEvent? timer = null;
        var rearmed = false;
        void Rearm()
        {
            // Set so that the timer rearms itself only once; otherwise it would tick in every
            // frame.
            rearmed = true;
            timer = Timers.Rearm(timer, 0, Tick, iterations, 1, TimeType.Scaled);
        }
        void Tick()
        {
            fired.Add("tick");
            if (byItself && !rearmed)
                Rearm();
        }
        timer = Timers.Rearm(null, byItself ? 0 : 5, Tick, iterations, 1, TimeType.Scaled);
        // Added later, so it fires before the waiting timer in the same pass. The rearmed timer is
        // then already due when its turn comes, and must still hold back until the next frame.
        if (!byItself)
            Timers.Add(0, Rearm, TimeType.Scaled);

        engine.Step();
        Assert.Equal(byItself ? 1 : 0, fired.Count);
        engine.Step();
        Assert.Equal(byItself ? 2 : 1, fired.Count);
        engine.Step();
        Assert.Equal(byItself ? 2 : 1, fired.Count);
    }

    [Fact]
    public void Stopped_time_holds_scaled_timers_and_outlasts_a_slow_motion()
    {
        Timers.Add(0.1f, () => fired.Add("scaled"), TimeType.Scaled);
        Timers.Add(0.1f, () => fired.Add("real"), TimeType.Unscaled);
        // The slow motion runs out during the stopped second, and its end must not set the scale
        // back to 1.
        Clock.SlowTime(0.5f, 0, 0.2f, false, false, false);
        Clock.IsStoped = true;
        engine.Run(1);
        Assert.Equal(["real"], fired);
        Assert.Equal(0, Clock.LogicTimeScale);

        Clock.IsStoped = false;
        engine.Run(0.2f);
        Assert.Equal(["real", "scaled"], fired);
    }

    [Fact]
    public void An_exclusive_slow_motion_replaces_a_plain_one_fades_in_holds_and_refuses_others()
    {
        Clock.TimeScaleEffectFinisheEvent += () => fired.Add("end");
        Clock.SlowTime(0.5f, 0, 9, false, false, false);
        Clock.ShowTimeScaleEffect();
        // The plain slow motion ends at the moment it is replaced, which raises the event for the
        // first time.
        Assert.Single(fired);
        Assert.False(Clock.SlowTime(0.5f, 0, 1, false, false, false));

        engine.Run(0.26f);
        // About halfway through the fade from 1 to 0.1, hence 1 - 0.9 / 2 = 0.55; the tolerance
        // allows for whole frames.
        Assert.Equal(0.55f, Clock.LogicTimeScale, 0.04f);
        engine.Run(2.1f);
        Assert.Equal(0.1f, Clock.LogicTimeScale);
        engine.Run(0.3f);
        Assert.Equal((1f, 2), (Clock.LogicTimeScale, fired.Count));
        Assert.True(Clock.SlowTime(0.5f, 0, 1, false, false, false));
    }
}
