namespace Cinderpath.Server;

/// <summary>
/// Tells of a failure that repeats, such as a full disk, in two lines: one when it starts and one with the count
/// when it ends, where a line for each would flood the log at the pace of the requests that meet it.
/// </summary>
/// <param name="activity">What fails, such as "Storing".</param>
internal sealed class FaultRun(string activity, Action<string> log)
{
    private readonly Lock counting = new();
    private int count;

    public void Failed(string reason)
    {
        lock (counting)
        {
            if (count++ == 0)
                log($"{activity} fails: {reason.TrimEnd('.')}. Further failures are counted until it works again.");
        }
    }

    public void Worked()
    {
        lock (counting)
        {
            if (count > 0)
                log($"{activity} works again, after {count} {(count == 1 ? "failure" : "failures")}.");
            count = 0;
        }
    }
}
