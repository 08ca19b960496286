/*
 * Checks tweens from start to finish: easing curves, delays, callbacks, stopping by handle or by
 * target, and camera shakes. A test starts tweens through Tween or the SceneObject helpers, moves
 * time on with engine.Run in seconds or engine.Step in frames, and then compares values and
 * callback counts. Exceptions thrown in callbacks do not leave Run; they are gathered for
 * engine.TakeErrors.
 */
namespace Cinderpath.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Every_curve_runs_from_start_to_end_without_a_jump()
    {
        // Step is left out because a jump is its whole point.
        foreach (var ease in Enum.GetValues<Ease>().Except([Ease.Step]))
        {
            var samples = Enumerable.Range(0, 1001).Select(i => ease.At(i / 1000f)).ToArray();
            Assert.Equal((0, 1), (samples[0], samples[^1]));
            // Samples lie 0.001 apart, so the limit of 0.03 allows a slope of up to 30: room for
            // steep curves, but not for a break.
            Assert.True(samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Max() < 0.03f, $"{ease} jumps");
        }
    }

    [Fact]
    public void A_tween_waits_out_its_delay_lands_exactly_and_calls_back_once()
    {
        // Starting at -1, outside the tween's range, shows whether anything is written during the
        // delay.
        var (value, calls) = (-1f, 0);
        Tween.Between(10f, 20f, 1, v => value = v).Eased(Ease.Linear).Delayed(0.5f).Then(() => calls++);
        engine.Run(0.4f);
        Assert.Equal(-1, value);
        engine.Run(0.6f);
        // One second has passed, of which 0.5 was delay, so the tween is halfway from 10 to 20.
        Assert.Equal(15, value, 0.01f);
        engine.Run(2);
        Assert.Equal((20, 1), (value, calls));
    }

    [Fact]
    public void Only_unscaled_tweens_run_while_time_stands_still()
    {
        List<string> ended = [];
        FrameClock.Scale = 0;
        Tween.After(0.1f, () => ended.Add("scaled"));
        Tween.After(0.1f, () => ended.Add("unscaled")).Unscaled();
        engine.Run(1);
        Assert.Equal(["unscaled"], ended);
    }

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 5, 1)]
    public void Killing_by_target_stops_or_completes_only_that_target(bool atEnd, float x, int calls)
    {
        var (victim, bystander, called) = (new SceneObject("a"), new SceneObject("b"), 0);
        victim.MoveTo(new(5, 0, 0), 1).Then(() => called++);
        bystander.MoveTo(new(7, 0, 0), 1);
        // Without atEnd the victim stays at 0 and its callback is not run; with it, the victim
        // jumps to 5 and the callback runs once. The bystander reaches 7 either way.
        Tween.StopAll(victim, atEnd);
        engine.Run(2);
        Assert.Equal((x, calls, 7), (victim.Position.X, called, bystander.Position.X));
    }

    [Fact]
    public void A_stale_handle_cannot_kill_the_tween_that_reuses_its_state()
    {
        var stale = Tween.After(0, () => { });
        // Ends the first tween, which frees its state for the next one while the old handle is
        // still held.
        engine.Step();
        var fresh = Tween.After(1, () => { });
        stale.Stop();
        Assert.Equal((false, true), (stale.IsRunning, fresh.IsRunning));
    }

    [Fact]
    public void A_destroyed_target_or_a_failing_callback_ends_only_its_own_tween()
    {
        var (doomed, chained) = (new SceneObject("doomed"), false);
        // A failure raised here would be collected like any other callback error, so it would show
        // as a second entry and break the Assert.Single below.
        doomed.MoveTo(Vector3.One, 0.5f).Then(() => Assert.Fail("called back"));
        Tween.After(0.1f, () => throw new InvalidOperationException("broken"));
        // Starts a tween from inside a callback, while the running tweens are being worked
        // through.
        Tween.After(0.1f, () => Tween.After(0.1f, () => chained = true));
        doomed.Destroy();
        engine.Run(1);
        Assert.True(chained);
        Assert.Contains("broken", Assert.Single(engine.TakeErrors()));
    }

    [Fact]
    public void A_shake_fades_within_its_strength_and_comes_home_even_when_cut_short()
    {
        var home = new Vector3(3, 4, -10);
        var camera = new SceneObject("camera") { LocalPosition = home };
        var first = camera.Shake(1, new(0.5f, 0.5f, 0));
        engine.Step(3);
        // Stopping at the end must put the camera back home, or the second shake could start from
        // a displaced position and return there.
        first.Stop(atEnd: true);
        camera.Shake(1, new(0.5f, 0.5f, 0), swingsPerSecond: 20);

        var reach = new List<float>();
        for (var i = 0; i < 52; i++)
        {
            engine.Step();
            reach.Add(Vector3.Distance(camera.LocalPosition, home));
        }
        // Both axes at full strength together would reach about 0.707, so this bounds the length
        // of the whole offset; the extra 0.001 is for rounding.
        Assert.InRange(reach[..10].Max(), 0.3f, 0.501f);
        // The lower bound shows that the shake is still moving late on, and the upper one that it
        // has faded.
        Assert.InRange(reach[40..].Max(), 0.01f, 0.15f);
        Assert.Equal(home, camera.LocalPosition);
    }
}
