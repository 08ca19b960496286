namespace Cinderpath.Server;

/// <summary>
/// The server's one lock. Whoever comes from outside, such as the clock or a test host, goes ahead of the next turn of
/// a connection, so that connections that always have more to say can't keep them waiting.
/// </summary>
internal sealed class ServerGate
{
    private readonly Lock inner = new();
    private int outsiders;

    public Lock.Scope Enter()
    {
        Interlocked.Increment(ref outsiders);
        try
        {
            return inner.EnterScope();
        }
        finally
        {
            Interlocked.Decrement(ref outsiders);
        }
    }

    public Lock.Scope EnterForTurn()
    {
        for (
            var spin = new SpinWait();
            Volatile.Read(ref outsiders) > 0 && !inner.IsHeldByCurrentThread;
            spin.SpinOnce()
        )
        {
            // Waiting for them to be through.
        }
        return inner.EnterScope();
    }
}
