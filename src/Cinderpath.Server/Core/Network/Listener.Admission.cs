using System.Net;
using System.Net.Sockets;

namespace Cinderpath.Server;

/// <summary>
/// Takes connections in, within the limits of how many the server holds and how many wait for a login, where one
/// that says nothing gives way to a newcomer.
/// </summary>
internal sealed partial class Listener
{
    private static readonly TimeSpan FirstBackOff = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan LongestBackOff = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Connections that have given their places away and are not closed yet, past all that the server holds: each
    /// keeps its descriptor until its turn closes it, which the descriptors spared for the rest of the process
    /// easily hold.
    /// </summary>
    private const int SparedAtOnce = 16;

    private async Task AcceptAll()
    {
        var backOff = TimeSpan.Zero;
        while (!closed)
        {
            Socket client;
            try
            {
                client = await socket.AcceptAsync();
            }
            catch (Exception) when (closed)
            {
                return;
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException or IOException)
            {
                // Most likely the process is out of descriptors. The connection stays queued, and taking it at once
                // would only fail again: wait until some are given back.
                if (backOff == TimeSpan.Zero)
                    onError($"Can't accept connections for now, and keeps trying: {error.Message}");
                backOff = TimeSpan.FromTicks(Math.Clamp(backOff.Ticks * 2, FirstBackOff.Ticks, LongestBackOff.Ticks));
                await Task.Delay(backOff);
                continue;
            }
            backOff = TimeSpan.Zero;
            try
            {
                Admit(client);
            }
            catch (SocketException)
            {
                // Gone before it was taken in.
                client.Dispose();
            }
        }
    }

    private void Admit(Socket client)
    {
        Peer? peer = null;
        // One that waits may be seated meanwhile: the limits then count one too many waiting, which is on the safe side.
        lock (admitting)
        {
            peers.RemoveAll(peer => !peer.IsOpen);
            var from = peerAddress(client.RemoteEndPoint);
            if (!closed && MakeRoom(from, out var admitted))
                peers.Add(peer = new Peer(client, from, limits, time, Queue, admitted));
        }
        if (peer is null)
            client.Dispose();
        else
            _ = Arm(peer);
    }

    /// <summary>
    /// Finds the newcomer a place among those that wait for a login, of its source, of its network and of all, and
    /// among all connections, each that is full giving up one that waits with no login under way; false if one of
    /// them has none to give. One that says nothing goes before one that has not been read yet (whose unread bytes
    /// may be a login); of each kind, the one whose network holds the most places, and of its network the oldest. A
    /// place younger than <see cref="ConnectionLimits.WaitingPlaceKept"/> is kept, unless the newcomer comes from its
    /// network, or that network holds at least two places more than the newcomer's: so a newcomer from elsewhere,
    /// which says its login as soon as it is in, keeps its place while its login comes however fast connections come
    /// and go, and however they are spread, and a burst of connections not read yet makes way for it as silent ones do.
    /// </summary>
    /// <param name="admitted">When the newcomer counts as taken in: see <see cref="Server.GivingWay.Admitted"/>.</param>
    private bool MakeRoom(IPAddress from, out long admitted)
    {
        admitted = time.GetTimestamp();
        if (peers.Count >= limits.MaxConnections + SparedAtOnce)
            return false;
        var (source, network) = (Source.Of(from), Source.NetworkOf(from));
        var held = peers.Where(peer => !peer.IsSpared).ToList();
        var waiting = held.Where(peer => peer.Presence is null).ToList();
        (List<Peer> Counted, Func<Peer, bool> Holds, int Most)[] scopes =
        [
            (waiting, peer => peer.FromSource.Equals(source), limits.MaxWaitingForLoginPerSource),
            (waiting, peer => peer.FromNetwork.Equals(network), limits.MaxWaitingForLoginPerNetwork),
            (waiting, _ => true, limits.MaxWaitingForLogin),
            (held, _ => true, limits.MaxConnections),
        ];
        foreach (var (counted, holds, most) in scopes)
        {
            for (var count = counted.Count(holds); count >= most; count--)
            {
                if (GivingWay(waiting.Where(holds), network) is not var (peer, unread))
                    return false;
                peer.Spare(unread);
                admitted = Server.GivingWay.Admitted(admitted, network, peer.FromNetwork, peer.Admitted);
                waiting.Remove(peer);
                held.Remove(peer);
            }
        }
        return true;
    }

    /// <summary>The place of <see cref="MakeRoom"/>'s rule among <paramref name="places"/>, and whether it is unread.</summary>
    private (Peer Peer, bool Unread)? GivingWay(IEnumerable<Peer> places, IPAddress newcomers)
    {
        var held = places.ToList();
        bool IsYoung(Peer peer) => time.GetElapsedTime(peer.Admitted) < limits.WaitingPlaceKept;
        foreach (var unread in (bool[])[false, true])
        {
            var going = Server.GivingWay.Choose(
                held,
                peer => peer.FromNetwork,
                peer => unread ? peer.HasNoLoginUnderWay : peer.SaysNothing,
                IsYoung,
                newcomers
            );
            if (going is not null)
                return (going, unread);
        }
        return null;
    }
}
