/*
 * Runs one TCP connection per link on top of the state, outbox and locking of BaseConnect.
 * StartConnect hands Serve to Open, which runs it on a worker; Serve looks up the host, connects
 * through Establish, which also starts the sending loop, and then reads until the stream ends. An
 * exception that leaves Serve is turned into a drop by the base, or ignored if the link has
 * already ended.
 */
using System.Net;
using System.Net.Sockets;

namespace Cinderpath.Game.Net;

/// <summary>The game-server connection: length-prefixed frames on one TCP stream.</summary>
public sealed class TcpConnect : BaseConnect
{
    private const int SocketReceiveBuffer = 2 * 1024 * 1024;

    private string _serverDomainName = "";
    private int _serverPort;
    private volatile Socket? _socket;

    /// <summary>The current socket's no-delay option. Every new socket starts with it on.</summary>
    public bool NoDelay
    {
        get => IsConnected && _socket!.NoDelay;
        set
        {
            if (IsConnected)
                _socket!.NoDelay = value;
        }
    }

    public override void SetIpAddress(string ip, int port) => (_serverDomainName, _serverPort) = (ip, port);

    public override void StartConnect()
    {
        if (CurNetState is NetState.Connecting or NetState.Connected)
        {
            EngineLog.Warning("Tcp is already connected");
            return;
        }
        var (host, port) = (_serverDomainName, _serverPort);
        Open(link => Serve(link, host, port));
    }

    private async Task Serve(Link link, string host, int port)
    {
        var address = (await Dns.GetHostAddressesAsync(host, link.Ended))[0];
        using var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp)
        {
            NoDelay = true,
            ReceiveBufferSize = SocketReceiveBuffer,
        };
        link.Ended.ThrowIfCancellationRequested();
        // Stored before Establish can report Connected, because NoDelay reads the field without a
        // null check once IsConnected is true.
        _socket = socket;
        await Establish(
            link,
            socket.ConnectAsync(address, port, link.Ended).AsTask(),
            async body =>
            {
                if (await socket.SendAsync(Frame.Encode(body), link.Ended) == 0)
                    throw new IOException("Failed to send msg.");
            }
        );

        // One decoder serves the whole connection, since a TCP read may end inside a frame or hold
        // several.
        var decoder = new FrameDecoder();
        var buffer = new byte[NetDefine.MAX_REVEIVE_BUFFER_LENGTH];
        while (await socket.ReceiveAsync(buffer, link.Ended) is > 0 and var count)
            decoder.Feed(buffer.AsSpan(0, count), body => Deliver(link, body));
        // A read of zero bytes means that the peer closed the stream; throwing makes the base
        // report Droped.
        throw new EndOfStreamException("远程主机关闭链接!");
    }
}
