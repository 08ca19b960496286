namespace Cinderpath.Server;

/// <summary>
/// Heartbeats answered while the loop waits on a commit: a flush of the disk may take seconds, and a heartbeat, which
/// needs no store, would wait for it with every connection. A thread of its own takes the turns that need no store
/// while a commit lasts longer than a quick one; a connection whose next envelope needs the store is left for the
/// next group.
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

    private void StartAnsweringBeats() =>
        new Thread(AnswerBeatsWhileCommitting) { IsBackground = true, Name = "Heartbeats while committing" }.Start();

    /// <summary>Commits the open group's transaction, with the lock let go and the store still claimed.</summary>
    private GroupOutcome CommitWhileBeatsAreAnswered(int requests)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Volatile.Write(ref committed, done.Task);
        Interlocked.Increment(ref commitsBegun);
        try
        {
            return store.EndGroup(requests);
        }
        finally
        {
            done.TrySetResult();
        }
    }

    private void AnswerBeatsWhileCommitting()
    {
        List<Peer> served = [];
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
                        TakeTurnsWithoutStore(served);
                    }
                    served.Where(peer => peer.IsOpen).ToList().ForEach(peer => _ = Arm(peer));
                    served.Clear();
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
    private void TakeTurnsWithoutStore(List<Peer> served)
    {
        for (var turn = 0; turn < GroupTurns && NextWithoutStore() is { } peer; turn++)
        {
            peer.LeaveQueue();
            var hasMore = Serve(peer, withoutStore: true);
            if (!hasMore)
                served.Add(peer);
            else if (peer.TryQueue())
                (peer.NeedsStore ? waitingForStore : busy).Enqueue(peer);
        }
    }

    /// <summary>The connection whose turn is next while the store is held; one that makes an account waits for it.</summary>
    private Peer? NextWithoutStore()
    {
        while (ready.Reader.TryRead(out var peer) || busy.TryDequeue(out peer))
        {
            if (!signingUp.Contains(peer))
                return peer;
            toSignUp.Enqueue(peer);
        }
        return null;
    }
}
