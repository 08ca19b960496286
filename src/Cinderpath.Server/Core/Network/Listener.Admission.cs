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
            if (!closed && MakeRoom(client))
                peers.Add(peer = new Peer(client, limits, time, Queue));
        }
        if (peer is null)
            client.Dispose();
        else
            _ = Arm(peer);
    }

    /// <summary>
    /// Finds the newcomer a place among those that wait for a login, of its source, of its network and of all, and
    /// among all connections, each that is full giving up one that waits and says nothing; false if one of them has
    /// none to give. Of those, the one whose network holds the most places goes, and of its network the oldest: so a
    /// newcomer from elsewhere, which says its login as soon as it is in, keeps its place however fast connections
    /// that say nothing come and go.
    /// </summary>
    private bool MakeRoom(Socket client)
    {
        if (peers.Count >= limits.MaxConnections + SparedAtOnce)
            return false;
        var from = (client.RemoteEndPoint as IPEndPoint)?.Address;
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
                // In the order that they were taken in, the oldest first, within each network and among the networks
                // that hold as many.
                var silent = waiting
                    .Where(holds)
                    .GroupBy(peer => peer.FromNetwork)
                    .OrderByDescending(places => places.Count())
                    .SelectMany(places => places)
                    .FirstOrDefault(peer => peer.SaysNothing);
                if (silent is null)
                    return false;
                silent.Spare();
                waiting.Remove(silent);
                held.Remove(silent);
            }
        }
        return true;
    }
}
