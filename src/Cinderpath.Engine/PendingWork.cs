namespace Cinderpath.Engine;

/// <summary>
/// Counts work that runs outside the frame, such as a request on its way. A host with a stepped clock waits for it,
/// so that a slow machine does not turn into a time-out in the game.
/// </summary>
public sealed class PendingWork
{
    private int count;

    public bool IsIdle => Volatile.Read(ref count) == 0;

    /// <summary>Counts one piece of work until the result is disposed, which any thread may do.</summary>
    public IDisposable Begin()
    {
        Interlocked.Increment(ref count);
        return new Ticket(this);
    }

    private sealed class Ticket(PendingWork work) : IDisposable
    {
        private int ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref ended, 1) == 0)
                Interlocked.Decrement(ref work.count);
        }
    }
}
