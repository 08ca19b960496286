namespace Cinderpath.Server;

/// <summary>
/// Heartbeats answered while any commit waits on the disk, whoever makes it: a flush may take seconds, and a heartbeat,
/// which needs no store, would wait for it with every connection. Each commit lets the server's lock go (see
/// <see cref="ServerGate.Lend"/>), and a thread of its own takes the turns that need no store while a commit lasts
/// longer than a quick one; a connection whose next envelope needs the store is left for the next group.
/// </summary>
internal sealed partial class Listener
{
    /// <summary>
    /// How long a commit may take before heartbeats are answered beside it, and how often that is looked at: a quick
    /// commit is left alone, and costs no thread a wake.
    /// </summary>
    private static readonly TimeSpan QuickCommit = TimeSpan.FromMilliseconds(5);

    /// <summary>Done once the commit under way, if any, is: one that is done stands for none.</summary>
    private Task committed = Task.CompletedTask;

    /// <summary>Commits begun so far, by which a look tells whether the one under way was there at the last look too.</summary>
    private long commitsBegun;

    /// <summary>
    /// The connection whose turn is under way with the lock held, if any: a commit within it, such as a login's, lets
    /// the lock go, and it must not be served by two threads at once.
    /// </summary>
    private Peer? inTurn;

    /// <summary>What the thread that answers heartbeats reads into, apart from what a turn that lent it the lock holds.</summary>
    private readonly byte[] beatBuffer;

    private void StartAnsweringBeats() =>
        new Thread(AnswerBeatsWhileCommitting) { IsBackground = true, Name = "Heartbeats while committing" }.Start();

    /// <summary>
    /// Every commit of the store, whoever makes it (a group of requests, a login, the clock's catch-ups, a host's
    /// change, the undecided group's settling), with the store claimed as ever and the lock let go: heartbeats are
    /// answered meanwhile. The connection whose turn the commit is part of, if any, is left alone until it is through.
    /// </summary>
    private void CommitWhileBeatsAreAnswered(Action commit)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var lent = gate.Lend();
        Volatile.Write(ref committed, done.Task);
        Interlocked.Increment(ref commitsBegun);
        try
        {
            commit();
        }
        finally
        {
            done.TrySetResult();
            gate.TakeBack(lent);
        }
    }

    private void AnswerBeatsWhileCommitting()
    {
        List<Peer> answered = [];
        var seen = -1L;
        while (!closed)
        {
            try
            {
                Thread.Sleep(QuickCommit);
                // A commit that was under way at the last look too has lasted longer than a quick one.
                var (begun, done) = (Volatile.Read(ref commitsBegun), Volatile.Read(ref committed));
                if (done.IsCompleted || begun != seen)
                {
                    seen = begun;
                    continue;
                }
                while (!done.IsCompleted && !closed)
                {
                    using (gate.EnterForTurn())
                    {
                        if (done.IsCompleted)
                            break;
                        TakeTurnsWithoutStore(answered);
                    }
                    answered.Where(peer => peer.IsOpen).ToList().ForEach(peer => _ = Arm(peer));
                    answered.Clear();
                    // Only this thread moves the queues while the loop commits; whoever has more beats goes on at once,
                    // and new input is looked for often: a wait on the queue is woken by way of the thread pool, which
                    // a slow commit may find busy.
                    if (busy.Count == 0)
                        done.Wait(TimeSpan.FromMilliseconds(1));
                }
            }
            catch (Exception error)
            {
                onError($"Answering heartbeats while committing failed: {error}");
            }
        }
    }

    /// <summary>
    /// While a commit holds the store, answers what needs none, heartbeats: a connection whose next envelope needs
    /// the store waits for it, and is not counted busy meanwhile.
    /// </summary>
    private void TakeTurnsWithoutStore(List<Peer> answered)
    {
        for (var turn = 0; turn < GroupTurns && NextWithoutStore(out var wasBusy) is { } peer; turn++)
        {
            peer.LeaveQueue();
            var hasMore = Serve(peer, beatBuffer);
            if (!hasMore)
                answered.Add(peer);
            else if (peer.TryQueue())
                (
                    !peer.NeedsStore ? busy
                    : wasBusy ? busyWaitingForStore
                    : waitingForStore
                ).Enqueue(peer);
        }
    }

    /// <summary>
    /// The connection whose turn is next while the store is held; one that makes an account waits for it, and the one
    /// whose turn the commit is part of, such as a host's drain, goes first in the next group. Tells whether it was busy.
    /// </summary>
    private Peer? NextWithoutStore(out bool wasBusy)
    {
        while (true)
        {
            wasBusy = false;
            if (!ready.Reader.TryRead(out var peer))
            {
                if (!busy.TryDequeue(out peer))
                    return null;
                wasBusy = true;
            }
            if (peer == inTurn)
                waitingForStore.Enqueue(peer);
            else if (signingUp.Contains(peer))
                toSignUp.Enqueue(peer);
            else
                return peer;
        }
    }
}
