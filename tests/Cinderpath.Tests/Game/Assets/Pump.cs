using Microsoft.Extensions.Time.Testing;

namespace Cinderpath.Tests;

/// <summary>Steps the current engine, letting every transfer end before the clock goes on.</summary>
public static class Pump
{
    private const int MostFrames = 2000;

    /// <param name="clock">The host's clock, which goes on by a frame with each frame.</param>
    public static void Until(Func<bool> condition, Func<string>? explain = null, FakeTimeProvider? clock = null)
    {
        var work = Runtime.Get<PendingWork>();
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == MostFrames || !SpinWait.SpinUntil(() => work.IsIdle, TimeSpan.FromSeconds(30)))
                Assert.Fail($"The condition never held. {explain?.Invoke()}");
            clock?.Advance(TimeSpan.FromSeconds(TestEngine.FrameTime));
            Runtime.Current.Step(TestEngine.FrameTime);
        }
    }
}
