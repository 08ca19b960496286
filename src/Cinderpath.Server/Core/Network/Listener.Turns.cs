using System.Net.Sockets;
using System.Threading.Channels;
using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>The turns of the connections that have input, and where the sign-ups among them go.</summary>
internal sealed partial class Listener
{
    /// <summary>
    /// Turns of one group, whose changes are committed in one flush and then answered. A turn is short, so a
    /// connection waits for the turns ahead of it in the queue, and for the flushes of their groups, which are few.
    /// </summary>
    private const int GroupTurns = 8;

    // Read by the loop, and by the thread that answers heartbeats while the loop waits on a commit.
    private readonly Channel<Peer> ready = Channel.CreateUnbounded<Peer>();

    /// <summary>Connections that had more than their last turn took, served after those that have just woken.</summary>
    private readonly Queue<Peer> busy = [];

    /// <summary>
    /// Connections whose next turn makes a new account, once its hash is there. Making one costs the loop several
    /// logins' turns, and the hashes of a burst of sign-ups are done faster than it makes them: so a group makes one
    /// while others wait, and more only while nobody else does. Else a login behind a burst waited for all of it.
    /// </summary>
    private readonly HashSet<Peer> signingUp = [];

    /// <summary>Of those, the ones whose hash is done, that wait for a group to make their account.</summary>
    private readonly Queue<Peer> toSignUp = [];

    /// <summary>
    /// Connections whose next envelope needs the store, met while a commit held it: they go first in the next group,
    /// for they woke before any that wakes after them, which would else keep them waiting while many send.
    /// </summary>
    private readonly Queue<Peer> waitingForStore = [];

    /// <summary>
    /// Busy connections whose next envelope needs the store, met while a commit held it. They keep their place among
    /// the busy, ahead of the rest of them, and behind the connections that have just woken: put first in the next
    /// group, a flood's busy connections, which a commit slower than a quick one meets every time, held a bystander
    /// back for a group of turns for every eight of them.
    /// </summary>
    private readonly Queue<Peer> busyWaitingForStore = [];

    /// <summary>Connections of the group's turns so far that have nothing more for now, to be armed again.</summary>
    private readonly List<Peer> served = [];

    /// <summary>Connections that have woken and not had their turn yet; any thread may ask.</summary>
    public int WaitingForTurns => ready.Reader.Count;

    private async Task ServeAll()
    {
        while (
            !closed
            && (
                busy.Count > 0
                || waitingForStore.Count > 0
                || busyWaitingForStore.Count > 0
                || toSignUp.Count > 0
                || await ready.Reader.WaitToReadAsync()
            )
        )
            TakeGroupTurns();
    }

    /// <summary>
    /// The connections that have nothing more for now wait for input again, or for their hash, before the group is
    /// committed: so a heartbeat that comes during a slow commit is seen.
    /// </summary>
    private void Rearm()
    {
        foreach (var peer in served)
        {
            if (peer.WaitsForPassword)
            {
                if (peer.TryStartDeriving())
                    Hash(peer);
            }
            else if (peer.IsOpen)
                _ = Arm(peer);
        }
        served.Clear();
    }

    /// <summary>
    /// Takes one group's turns with the store claimed, and commits the group with the lock let go, so that the
    /// heartbeats that come meanwhile are answered (see <see cref="AnswerBeatsWhileCommitting"/>); the group's
    /// answers are let go under the lock again, and then the store is given back.
    /// </summary>
    private void TakeGroupTurns()
    {
        gate.TakeStore();
        try
        {
            OpenGroup? finished = null;
            try
            {
                using (gate.EnterForTurn())
                {
                    StartGroup();
                    try
                    {
                        TakeTurns();
                    }
                    finally
                    {
                        finished = DetachGroup();
                    }
                }
            }
            finally
            {
                Rearm();
                if (finished is { } group)
                {
                    var outcome = store.EndGroup(group.Requests);
                    using (gate.EnterWithStore())
                        Finish(group, outcome);
                }
            }
        }
        finally
        {
            gate.ReleaseStore();
        }
    }

    /// <summary>
    /// Gives a turn to each connection that has just woken, then to those that had more, in the order that they
    /// came, one group's worth of turns. One that has more goes behind them all, so none holds back another's turn,
    /// and a connection that says little is served in the next group whatever others send. A group takes as many
    /// turns with few connections as with many, so that a flush is shared by many requests either way.
    /// </summary>
    /// <remarks><see cref="served"/> gets the connections that have nothing more for now.</remarks>
    private bool TakeTurns()
    {
        var madeOne = false;
        for (var turn = 0; turn < GroupTurns && Next(mayMake: !madeOne) is { } peer; turn++)
        {
            madeOne |= signingUp.Remove(peer);
            peer.LeaveQueue();
            var hasMore = Serve(peer);
            // What stored nothing, such as the answer to a heartbeat, needs to wait for no flush.
            ReleaseIfNothingStored(peer);
            if (!hasMore)
                served.Add(peer);
            // Unless input has woken it meanwhile, which queued it already.
            else if (peer.TryQueue())
                busy.Enqueue(peer);
        }
        return true;
    }

    /// <summary>The connection whose turn is next; one that would make an account waits unless it <paramref name="mayMake"/>.</summary>
    private Peer? Next(bool mayMake)
    {
        // The longest waiting goes first, so that sign-ups that keep coming hold back none of those before them.
        if (mayMake && toSignUp.TryDequeue(out var peer))
            return peer;
        while (waitingForStore.TryDequeue(out peer) || ready.Reader.TryRead(out peer))
        {
            if (mayMake || !signingUp.Contains(peer))
                return peer;
            toSignUp.Enqueue(peer);
        }
        return busyWaitingForStore.TryDequeue(out peer) || busy.TryDequeue(out peer) || toSignUp.TryDequeue(out peer)
            ? peer
            : null;
    }

    private async Task Arm(Peer peer)
    {
        if (await peer.WaitForInput())
            Queue(peer);
    }

    private void Queue(Peer peer)
    {
        if (peer.TryQueue() && !ready.Writer.TryWrite(peer))
            peer.LeaveQueue();
    }

    /// <summary>Gives a connection its turn under the lock; with <paramref name="beatsOnly"/>, one that needs no store.</summary>
    private bool Serve(Peer peer, byte[]? beatsOnly = null)
    {
        if (closed || !peer.IsOpen)
            return false;
        try
        {
            if (beatsOnly is not null)
                return peer.TakeTurn(beatsOnly, receive, beatsOnly: true);
            inTurn = peer;
            return peer.TakeTurn(buffer, Receive);
        }
        catch (Exception error)
        {
            if (error is not (SocketException or InvalidDataException or InvalidProtocolBufferException))
                onError($"Serving a connection failed: {error}");
            peer.Close();
            return false;
        }
        finally
        {
            if (beatsOnly is null)
                inTurn = null;
        }
    }
}
