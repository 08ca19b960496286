using System.Diagnostics;

namespace Cinderpath.Tests.Faults;

/// <summary>How long a playing client waits for its answers while others attack the server.</summary>
internal static class Beats
{
    /// <summary>The wait for one exchange.</summary>
    public static TimeSpan Time(Action exchange)
    {
        var asked = Stopwatch.StartNew();
        exchange();
        return asked.Elapsed;
    }

    /// <summary>Beats now and then until the attack is over, and gives the longest wait for an answer.</summary>
    public static TimeSpan LongestWhile(TestClient player, Func<bool> isOver)
    {
        var longest = TimeSpan.Zero;
        // Fewer beats than a connection may send before the clock moves on.
        for (var beats = 0; beats < 400 && !isOver(); beats++)
        {
            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, Time(() => player.Collect()).Ticks));
            Thread.Sleep(5);
        }
        return longest;
    }
}
