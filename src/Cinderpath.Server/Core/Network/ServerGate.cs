namespace Cinderpath.Server;

/// <summary>
/// The server's one lock, and the claim on its store, which one thread at a time may use. Whoever comes from outside,
/// such as the clock or a test host, takes both, and goes ahead of the next turn of a connection, so that connections
/// that always have more to say can't keep them waiting. The serving loop commits a group with the store claimed and
/// the lock let go: meanwhile turns that need no store are taken, and a heartbeat is answered while the disk flushes.
/// </summary>
/// <remarks>The store is always claimed before the lock, never while holding it.</remarks>
// A semaphore that is only waited on holds nothing that needs disposing.
#pragma warning disable CA1001
internal sealed class ServerGate
#pragma warning restore CA1001
{
    private readonly Lock inner = new();
    private readonly SemaphoreSlim store = new(1, 1);
    private int outsiders;
    private int waitingForStore;

    /// <summary>Claims the store, then the lock, for one that comes from outside the serving loop.</summary>
    public Held Enter()
    {
        // Within one who entered so, such as a clock that a test moves while the server is paused: the store is its.
        if (inner.IsHeldByCurrentThread)
            return new Held(this, inner.EnterScope(), holdsStore: false);
        Interlocked.Increment(ref waitingForStore);
        try
        {
            store.Wait();
        }
        finally
        {
            Interlocked.Decrement(ref waitingForStore);
        }
        // Counted only once the store is theirs: the loop goes on answering heartbeats while they wait for a flush.
        Interlocked.Increment(ref outsiders);
        try
        {
            return new Held(this, inner.EnterScope(), holdsStore: true);
        }
        finally
        {
            Interlocked.Decrement(ref outsiders);
        }
    }

    /// <summary>Claims the store for the serving loop, after those from outside that wait for it.</summary>
    public void TakeStore()
    {
        for (var spin = new SpinWait(); Volatile.Read(ref waitingForStore) > 0; spin.SpinOnce())
        {
            // Waiting for them to be through.
        }
        store.Wait();
    }

    /// <summary>Gives the store back.</summary>
    public void ReleaseStore() => store.Release();

    /// <summary>Takes the lock for one that holds the store already, such as a commit, ahead of the loop's next turn.</summary>
    public Lock.Scope EnterWithStore()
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

    /// <summary>Takes the lock for a turn of the serving loop, and for a hash worker that closes a connection.</summary>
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

    /// <summary>The lock, and the store if it was claimed with it; both are given back at the end.</summary>
    public readonly ref struct Held
    {
        private readonly ServerGate gate;
        private readonly Lock.Scope scope;
        private readonly bool holdsStore;

        public Held(ServerGate gate, Lock.Scope scope, bool holdsStore)
        {
            this.gate = gate;
            this.scope = scope;
            this.holdsStore = holdsStore;
        }

        public void Dispose()
        {
            scope.Dispose();
            if (holdsStore)
                gate.ReleaseStore();
        }
    }
}
