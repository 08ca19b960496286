using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Cinderpath.Protocol;
using Google.Protobuf;

namespace Cinderpath.Tests.Faults;

/// <summary>
/// Logged-in players on loopback who each send a cheap legal request, the cat's petting, at a steady pace in batches
/// that they do not wait for; the server answers it with nothing, so only the player's store tells what was served.
/// </summary>
public sealed class Flood : IDisposable
{
    private readonly List<Flooder> players;

    public Flood(IPEndPoint server, int resVersion, int players, string names = "flooder")
    {
        this.players = [.. Enumerable.Range(1, players).Select(n => new Flooder(server, resVersion, $"{names}{n}"))];
    }

    public IReadOnlyList<Flooder> Players => players;

    /// <summary>Sends for a while, each player on a thread of its own, and returns once all have stopped.</summary>
    public void Send(int perSecond, int batch, TimeSpan length)
    {
        var senders = players.Select(player =>
            Task.Factory.StartNew(() => player.Send(perSecond, batch, length), TaskCreationOptions.LongRunning)
        );
        // A server that never reads again would hold a sender for ever: the sockets' close frees it.
        if (!Task.WaitAll([.. senders], length + TimeSpan.FromSeconds(20)))
            Dispose();
    }

    public void Dispose() => players.ForEach(player => player.Dispose());
}

/// <summary>One flooding player: its connection, what it sent, and whether the server told it of anything.</summary>
public sealed class Flooder : IDisposable
{
    private readonly Socket socket = new(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly FrameDecoder decoder = new();
    private readonly int resVersion;
    private readonly TaskCompletionSource loggedIn = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int kicks;
    private int warnings;

    public Flooder(IPEndPoint server, int resVersion, string name)
    {
        Name = name;
        this.resVersion = resVersion;
        socket.Connect(server);
        _ = Task.Factory.StartNew(Read, TaskCreationOptions.LongRunning);
        socket.Send(Frames([new ReqNormalLogin { Account = name, Psw = name }]));
        if (!loggedIn.Task.Wait(TimeSpan.FromSeconds(10)))
            throw new TimeoutException($"{name} was not let in.");
    }

    public string Name { get; }

    /// <summary>Requests sent in full.</summary>
    public int Sent { get; private set; }

    /// <summary>When the last of them went out.</summary>
    public long StoppedAt { get; private set; }

    /// <summary>The server kicked this player out, with a reason.</summary>
    public bool Kicked => Volatile.Read(ref kicks) > 0;

    /// <summary>The server asked this player to slow down.</summary>
    public bool Warned => Volatile.Read(ref warnings) > 0;

    public void Send(int perSecond, int batch, TimeSpan length)
    {
        var frames = Frames(Enumerable.Repeat(new ReqOnButtonClickMessage(), batch));
        var interval = TimeSpan.FromSeconds((double)batch / perSecond);
        var batches = (int)(length / interval);
        var start = Stopwatch.GetTimestamp();
        try
        {
            for (var sent = 0; sent < batches && !Kicked; sent++)
            {
                var due = interval * sent - Stopwatch.GetElapsedTime(start);
                if (due > TimeSpan.Zero)
                    Thread.Sleep(due);
                // Blocks while the server reads none of it, as a sender's socket does.
                socket.Send(frames);
                Sent += batch;
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // Cut off: whatever went out before counts.
        }
        StoppedAt = Stopwatch.GetTimestamp();
    }

    public void Dispose() => socket.Dispose();

    private byte[] Frames(IEnumerable<IMessage> messages) => Siege.Frames(messages, resVersion);

    private void Read()
    {
        var bytes = new byte[16 << 10];
        try
        {
            for (int count; (count = socket.Receive(bytes)) > 0; )
                decoder.Feed(bytes.AsSpan(0, count), Hear);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // Closed.
        }
    }

    private void Hear(byte[] payload)
    {
        switch (Envelope.Unwrap(BaseNetMessage.Parser.ParseFrom(payload)))
        {
            case RespLogin { Result: RespLogin.Types.Result.Success }:
                loggedIn.TrySetResult();
                break;
            case RespKickOut:
                Interlocked.Increment(ref kicks);
                break;
            case RespHeartTooFrequentlyMessage:
                Interlocked.Increment(ref warnings);
                break;
        }
    }
}
