namespace Cinderpath.Game.Framework;

// A step that failed is tried again only when the player asks, and each time after a longer wait, so that a server in
// trouble is not asked again and again by every player who taps at once.
public sealed partial class GameUpdateManager
{
    private const float FirstRetryWait = 1;
    private const float LongestRetryWait = 16;

    private int failuresInARow;
    private Routine? retrying;

    /// <summary>Raised each second of the wait before a retry, with the seconds left.</summary>
    public event Callback<int>? RetryCountdownEvent;

    /// <summary>The wait before the next retry: it doubles with each failure in a row.</summary>
    public float RetryWait =>
        Math.Min(LongestRetryWait, FirstRetryWait * MathF.Pow(2, Math.Max(0, failuresInARow - 1)));

    /// <summary>Downloads again what is still missing of the content.</summary>
    public void ReDownloadRes() => StartUpdateNeedResourceFile();

    /// <summary>Runs a step again once the wait is over; a retry asked for while one waits changes nothing.</summary>
    public void RetryAfterWait(Callback step)
    {
        if (retrying is { IsRunning: true })
            return;
        retrying = StartRoutine(Countdown(RetryWait, step));
    }

    private IEnumerable<Wait> Countdown(float seconds, Callback step)
    {
        for (var left = (int)MathF.Ceiling(seconds); left > 0; left--)
        {
            RetryCountdownEvent?.Invoke(left);
            yield return Wait.Seconds(Math.Min(1, seconds - (left - 1)));
        }
        step();
    }

    private void CountResult(UpdateResult value) =>
        failuresInARow = value switch
        {
            UpdateResult.Faild => failuresInARow + 1,
            UpdateResult.Successed => 0,
            _ => failuresInARow,
        };
}
