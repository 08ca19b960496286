namespace Cinderpath.Server;

/// <summary>
/// The server's one lock, and the claim on its store, which one thread at a time may use. Whoever comes from outside,
/// such as the clock or a test host, takes both, and goes ahead of the next turn of a connection, so that connections
/// that always have more to say can't keep them waiting. Every commit is made with the store claimed and the lock let
/// go (see <see cref="Lend"/>), whoever makes it: meanwhile turns that need no store are taken, and a heartbeat is
/// answered while the disk flushes.
/// </summary>
/// <remarks>
/// The store is always claimed before the lock, never while holding it; whoever takes the lock without the store, the
/// thread that answers heartbeats and a hash worker that closes a connection that hung up, uses no store.
/// </remarks>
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

    /// <summary>
    /// Lets the lock go, however often this thread holds it, for a commit whose flush it waits on with the store
    /// claimed: only what needs no store, heartbeats, is served meanwhile, and nothing that it was doing is touched.
    /// </summary>
    /// <returns>How often it held the lock, for <see cref="TakeBack"/>.</returns>
    public int Lend()
    {
        var held = 0;
        for (; inner.IsHeldByCurrentThread; held++)
            inner.Exit();
        return held;
    }

    /// <summary>Takes the lock back as often as <see cref="Lend"/> let it go, ahead of the loop's next turn.</summary>
    public void TakeBack(int held)
    {
        if (held == 0)
            return;
        Interlocked.Increment(ref outsiders);
        try
        {
            for (var times = 0; times < held; times++)
                inner.Enter();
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
