using System.Net;
using System.Net.Sockets;

namespace Cinderpath.Server;

/// <summary>Takes connections in, within the limits of how many the server holds and how many wait for a login.</summary>
internal sealed partial class Listener
{
    private static readonly TimeSpan FirstBackOff = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan LongestBackOff = TimeSpan.FromSeconds(1);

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
            var waiting = peers.Where(peer => peer.Presence is null).ToList();
            if (
                !closed
                && peers.Count < limits.MaxConnections
                && waiting.Count < limits.MaxWaitingForLogin
                && FromThere(waiting, client) < limits.MaxWaitingForLoginPerSource
            )
                peers.Add(peer = new Peer(client, limits, time, Queue));
        }
        if (peer is null)
            client.Dispose();
        else
            _ = Arm(peer);
    }

    private static int FromThere(List<Peer> waiting, Socket client)
    {
        var source = Source.Of((client.RemoteEndPoint as IPEndPoint)?.Address);
        return waiting.Count(peer => Source.Of(peer.Address).Equals(source));
    }
}
