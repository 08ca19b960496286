/*
 * Runs one WebSocket connection per link on top of the state and outbox of BaseConnect.
 * StartConnect passes Serve to Open, which ends any earlier link; Serve connects through
 * Establish, then waits on Receive, which joins message parts and delivers whole binary messages.
 * A close from the server ends the link as Disconnected, while an error on a live link becomes a
 * drop.
 */
using System.Net.WebSockets;
using System.Text;

namespace Cinderpath.Game.Net;

/// <summary>The game-server connection for hosts without raw sockets: one binary WebSocket message an envelope.</summary>
public sealed class WebSocketConnect : BaseConnect
{
    private static readonly TimeSpan Farewell = TimeSpan.FromSeconds(1);

    public string Address { get; private set; } = "";

    public override void SetIpAddress(string ip, int port) => Address = $"ws://{ip}:{port}";

    /// <summary>Replaces the current connection, if there is one.</summary>
    public override void StartConnect()
    {
        var address = Address;
        if (address.Length == 0)
        {
            LogUtil.LogError("[WebSocket] address is null!");
            return;
        }
        LogUtil.LogFormat(" [WebSocket] connecting {0}", address);
        Open(link => Serve(link, address));
    }

    public override void CloseConnect()
    {
        if (IsConnected)
            base.CloseConnect();
    }

    protected override string Describe(Exception error) => $"[WebSocket] SocketOnError: {error.Message}";

    private async Task Serve(Link link, string address)
    {
        using var socket = new ClientWebSocket();
        // Sends ignore the link's token, because cancelling one in progress aborts the socket and
        // leaves no way to close it properly.
        await Establish(
            link,
            socket.ConnectAsync(new Uri(address), link.Ended),
            body =>
                socket.SendAsync(
                    body.AsMemory(),
                    WebSocketMessageType.Binary,
                    endOfMessage: true,
                    CancellationToken.None
                )
        );
        // When the link is ended locally, the wait throws, the farewell below still runs, and the
        // base ignores the exception because the link is no longer live.
        try
        {
            // Cancelling a read would abort the socket before it has said goodbye, so only the wait is cancelled.
            await Receive(link, socket).WaitAsync(link.Ended);
            End(link, NetState.Disconnected);
        }
        finally
        {
            // Bounds the farewell to one second, so that an unresponsive peer cannot hold the
            // worker; only the close frame is sent, without waiting for the reply.
            using var patience = new CancellationTokenSource(Farewell);
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, patience.Token);
        }
    }

    private async Task Receive(Link link, ClientWebSocket socket)
    {
        // One byte larger than the greatest payload, so an oversized message reaches MaxPayload +
        // 1 and is refused before the remaining space can become empty.
        var buffer = new byte[NetDefine.MAX_REVEIVE_BUFFER_LENGTH];
        var length = 0;
        while (true)
        {
            var part = await socket.ReceiveAsync(buffer.AsMemory(length), CancellationToken.None);
            if (part.MessageType == WebSocketMessageType.Close)
                return;
            length += part.Count;
            if (length > Frame.MaxPayload)
                throw new InvalidDataException($"Invalid Message size: {length}!");
            if (!part.EndOfMessage)
                continue;

            // The range makes a copy, so the delivered array stays intact when the next message
            // overwrites the buffer.
            var message = buffer[..length];
            length = 0;
            if (part.MessageType == WebSocketMessageType.Binary)
                Deliver(link, message);
            else
                Log(LogSeverity.Error, $"receive message by str {LogText.Excerpt(Encoding.UTF8.GetString(message))}");
        }
    }
}
