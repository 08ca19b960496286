using System.Net;
using System.Net.Sockets;

namespace Cinderpath.Server;

/// <summary>
/// Accepts connections and feeds their envelopes to the server. Sockets are only watched in the background;
/// they are read under the server's lock, so that no request is ever half way in when <see cref="Drain"/> returns.
/// </summary>
internal sealed class Listener : IDisposable
{
    private static readonly TimeSpan AcceptRetryDelay = TimeSpan.FromMilliseconds(100);

    private readonly Lock gate;
    private readonly Action<Peer, BaseNetMessage> receive;
    private readonly Action<string> onError;
    private readonly Socket socket;
    private readonly List<Peer> peers = [];
    private bool closed;

    public Listener(ServerOptions options, Lock gate, Action<Peer, BaseNetMessage> receive)
    {
        this.gate = gate;
        this.receive = receive;
        onError = options.OnError;
        socket = new Socket(options.Address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(options.Address, options.Port));
            socket.Listen();
        }
        catch (SocketException error)
        {
            socket.Dispose();
            throw new ServerStartException($"Can't listen on port {options.Port}: {error.Message}", error);
        }
        EndPoint = (IPEndPoint)socket.LocalEndPoint!;
        _ = Task.Run(AcceptAll);
    }

    public IPEndPoint EndPoint { get; }

    public Traffic Drain()
    {
        foreach (var peer in peers)
            Serve(peer);
        return peers.LastOrDefault(peer => peer.IsOpen)?.Traffic ?? default;
    }

    public void CutConnections() => peers.ForEach(peer => peer.Close());

    public void Dispose()
    {
        closed = true;
        socket.Dispose();
        CutConnections();
    }

    private async Task AcceptAll()
    {
        while (!Volatile.Read(ref closed))
        {
            try
            {
                _ = Attend(new Peer(await socket.AcceptAsync()));
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                await Task.Delay(AcceptRetryDelay);
            }
        }
    }

    private async Task Attend(Peer peer)
    {
        lock (gate)
        {
            peers.Add(peer);
            if (closed)
                peer.Close();
        }
        while (await peer.WaitForInput())
        {
            lock (gate)
                Serve(peer);
        }
        lock (gate)
        {
            peer.Close();
            peers.Remove(peer);
        }
    }

    private void Serve(Peer peer)
    {
        try
        {
            peer.ReadAvailable(receive);
        }
        catch (Exception error)
        {
            if (error is not (SocketException or InvalidDataException or InvalidProtocolBufferException))
                onError($"Serving a connection failed: {error}");
            peer.Close();
        }
    }
}
