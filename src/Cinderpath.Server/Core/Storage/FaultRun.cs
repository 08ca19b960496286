namespace Cinderpath.Server;

/// <summary>
/// Tells of a failure that repeats, such as a full disk, in two lines: one when it starts and one with the count
/// when it ends, where a line for each would flood the log at the pace of the requests that meet it. A disk that
/// fails and works by turns, as one whose room comes and goes does, would still make two lines of each turn: so a
/// run that starts within <see cref="Quiet"/> of the last line is only counted, and told of once it has gone on
/// that long, or with the count of the next run that ends after it. What is still counted at the stop is told then.
/// </summary>
/// <param name="activity">What fails, such as "Storing".</param>
internal sealed class FaultRun(string activity, Action<string> log, TimeProvider time)
{
    public static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    private readonly Lock counting = new();

    // Failures since the last line that told of an end.
    private int count;
    private bool failing;
    private bool told;
    private long? lastLine;

    public void Failed(string reason) => Failed(reason, 1);

    /// <param name="failures">What the failure refused, which may be nothing yet: a store refuses the requests of a
    /// group only once the group ends.</param>
    public void Failed(string reason, int failures)
    {
        lock (counting)
        {
            count += failures;
            failing = true;
            if (!told && IsQuiet())
            {
                Tell($"{activity} fails: {reason.TrimEnd('.')}. Further failures are counted until it works again.");
                told = true;
            }
        }
    }

    public void Worked()
    {
        lock (counting)
        {
            if (count == 0 && !failing)
                return;
            var wasTold = failing && told;
            (failing, told) = (false, false);
            if (wasTold || IsQuiet())
            {
                Tell($"{activity} works again{After()}.");
                count = 0;
            }
        }
    }

    /// <summary>Tells of the failures that are counted but not told of yet, for the log ends here.</summary>
    public void Stop()
    {
        lock (counting)
        {
            if (count == 0 && !(failing && told))
                return;
            Tell(failing ? $"{activity} still fails at the stop{After()}." : $"{activity} works again{After()}.");
            (count, failing, told) = (0, false, false);
        }
    }

    private string After() =>
        count switch
        {
            0 => "",
            1 => ", after 1 failure",
            _ => $", after {count} failures",
        };

    private bool IsQuiet() => lastLine is not { } at || time.GetElapsedTime(at) >= Quiet;

    private void Tell(string line)
    {
        log(line);
        lastLine = time.GetTimestamp();
    }
}
