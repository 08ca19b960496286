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

    private readonly Channel<Peer> ready = Channel.CreateUnbounded<Peer>(new() { SingleReader = true });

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

    private async Task ServeAll()
    {
        List<Peer> served = [];
        while (busy.Count > 0 || toSignUp.Count > 0 || await ready.Reader.WaitToReadAsync())
        {
            using (gate.EnterForTurn())
                InGroup(() => TakeTurns(served));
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
    }

    /// <summary>
    /// Gives a turn to each connection that has just woken, then to those that had more, in the order that they
    /// came, one group's worth of turns. One that has more goes behind them all, so none holds back another's turn,
    /// and a connection that says little is served in the next group whatever others send. A group takes as many
    /// turns with few connections as with many, so that a flush is shared by many requests either way.
    /// </summary>
    /// <param name="served">Gets the connections that have nothing more for now.</param>
    private bool TakeTurns(List<Peer> served)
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
        while (ready.Reader.TryRead(out peer))
        {
            if (mayMake || !signingUp.Contains(peer))
                return peer;
            toSignUp.Enqueue(peer);
        }
        return busy.TryDequeue(out peer) || toSignUp.TryDequeue(out peer) ? peer : null;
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

    private bool Serve(Peer peer)
    {
        if (closed || !peer.IsOpen)
            return false;
        try
        {
            return peer.TakeTurn(buffer, Receive);
        }
        catch (Exception error)
        {
            if (error is not (SocketException or InvalidDataException or InvalidProtocolBufferException))
                onError($"Serving a connection failed: {error}");
            peer.Close();
            return false;
        }
    }
}
