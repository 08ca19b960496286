using System.Net.Sockets;
using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>One client's connection.</summary>
internal sealed class Peer
{
    private const int ReadSize = 4096;

    /// <summary>A client that leaves this many bytes unread is cut off.</summary>
    private const int MaxBacklog = 4 << 20;

    private readonly Socket socket;
    private readonly FrameDecoder decoder = new();
    private int received;
    private int sent;
    private int backlog;

    public Peer(Socket socket)
    {
        this.socket = socket;
        socket.NoDelay = true;
    }

    public bool IsOpen { get; private set; } = true;
    public Traffic Traffic => new(received, sent);

    /// <summary>The login that this connection carries, if any.</summary>
    public Presence? Presence { get; set; }

    /// <summary>Waits until there is something to read; false once the connection is gone.</summary>
    public async Task<bool> WaitForInput()
    {
        try
        {
            await socket.ReceiveAsync(Memory<byte>.Empty);
            return true;
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>Hands over the envelopes that have arrived, without waiting for more.</summary>
    public void ReadAvailable(Action<Peer, BaseNetMessage> receive)
    {
        if (!IsOpen || !socket.Poll(TimeSpan.Zero, SelectMode.SelectRead))
            return;

        // Only what is there now, so that a client that never pauses can't keep the server to itself.
        var bytes = new byte[Math.Max(socket.Available, ReadSize)];
        var count = socket.Receive(bytes);
        if (count == 0)
            Close();
        decoder.Feed(
            bytes.AsSpan(0, count),
            payload =>
            {
                received++;
                if (IsOpen)
                    receive(this, BaseNetMessage.Parser.ParseFrom(payload));
            }
        );
    }

    /// <summary>Sends in one write, so that an answer and its pushes reach the client together.</summary>
    public void Send(params List<BaseNetMessage> envelopes)
    {
        if (!IsOpen || envelopes.Count == 0)
            return;
        sent += envelopes.Count;
        byte[] frames = [.. envelopes.SelectMany(envelope => Frame.Encode(envelope.ToByteArray()))];
        if (Interlocked.Add(ref backlog, frames.Length) > MaxBacklog)
            Close();
        else
            _ = Write(frames);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
            // The other side has gone already.
        }
        socket.Dispose();
    }

    private async Task Write(byte[] frames)
    {
        try
        {
            await socket.SendAsync(frames);
            Interlocked.Add(ref backlog, -frames.Length);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // The reading side sees the same failure and closes the connection.
        }
    }
}
