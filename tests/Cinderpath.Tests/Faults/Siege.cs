using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Cinderpath.Protocol;
using Google.Protobuf;

namespace Cinderpath.Tests.Faults;

/// <summary>
/// Hostile peers of a server on loopback. Each kind runs in its own loop until <see cref="Dispose"/>, or a minute at
/// most, and opens a bounded number of connections.
/// </summary>
public sealed class Siege(IPEndPoint server, int resVersion) : IDisposable
{
    private const int MostConnectsOfALoop = 2000;

    private readonly CancellationTokenSource stop = new(TimeSpan.FromMinutes(1));
    private readonly ConcurrentBag<Socket> held = [];
    private readonly List<Task> loops = [];
    private int accounts;
    private bool disposed;

    /// <summary>Connections that the server has ended, of those that <see cref="Hold"/> and <see cref="HalfFrames"/> opened.</summary>
    public int Ended => held.Count(socket => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0);

    public int Held => held.Count;

    /// <summary>How many connections the process can still open, both ends of each being in it.</summary>
    public static int Spare()
    {
        var line = File.ReadLines("/proc/self/limits").FirstOrDefault(line => line.StartsWith("Max open files"));
        var limit = int.TryParse(line?.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3], out var soft)
            ? soft
            : 1024;
        return Math.Max(0, (limit - Directory.GetFiles("/proc/self/fd").Length - 500) / 2);
    }

    /// <summary>Connections that never send a byte.</summary>
    public void Hold(int count)
    {
        for (var i = 0; i < count && !stop.IsCancellationRequested; i++)
            held.Add(Connect());
    }

    /// <summary>Connections that announce the longest frame, send a little of it, and fall silent.</summary>
    public void HalfFrames(int count)
    {
        var start = new byte[Frame.HeaderSize + 16];
        BinaryPrimitives.WriteInt32BigEndian(start, Frame.MaxPayload);
        for (var i = 0; i < count && !stop.IsCancellationRequested; i++)
        {
            var socket = Connect();
            socket.Send(start);
            held.Add(socket);
        }
    }

    /// <summary>Peers that send <paramref name="batch"/> over and over, after a login if asked, and reconnect when cut off.</summary>
    public void Flood(int peers, byte[] batch, bool logIn, bool reads)
    {
        for (var peer = 0; peer < peers; peer++)
            Loop(socket =>
            {
                if (logIn)
                    LogIn(socket);
                if (reads)
                    _ = Task.Run(() => Discard(socket));
                while (!stop.IsCancellationRequested)
                    socket.Send(batch);
            });
    }

    /// <summary>Logged-in peers that keep asking for all of their state, and never read it.</summary>
    public void SlowReaders(int peers)
    {
        for (var peer = 0; peer < peers; peer++)
            Loop(socket =>
            {
                socket.ReceiveBufferSize = 1024;
                var login = LogIn(socket);
                while (!stop.IsCancellationRequested)
                {
                    socket.Send(login);
                    Thread.Sleep(1);
                }
            });
    }

    public static byte[] Frames(IEnumerable<IMessage> messages, int resVersion) =>
        [.. messages.SelectMany(message => Frame.Encode(Envelope.Wrap(message, resVersion).ToByteArray()))];

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        stop.Cancel();
        foreach (var socket in held)
            socket.Dispose();
        Task.WaitAll([.. loops], TimeSpan.FromSeconds(10));
        stop.Dispose();
    }

    private void Loop(Action<Socket> attack) =>
        loops.Add(
            Task.Factory.StartNew(
                () =>
                {
                    for (var connects = 0; connects < MostConnectsOfALoop && !stop.IsCancellationRequested; connects++)
                    {
                        try
                        {
                            using var socket = Connect();
                            attack(socket);
                        }
                        catch (SocketException)
                        {
                            // Cut off: come back.
                        }
                    }
                },
                TaskCreationOptions.LongRunning
            )
        );

    private byte[] LogIn(Socket socket)
    {
        var name = $"raider{Interlocked.Increment(ref accounts)}";
        var login = Frames([new ReqNormalLogin { Account = name, Psw = name }], resVersion);
        socket.Send(login);
        return login;
    }

    private void Discard(Socket socket)
    {
        var bytes = new byte[16 << 10];
        try
        {
            while (!stop.IsCancellationRequested && socket.Receive(bytes) > 0) { }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // Cut off.
        }
    }

    private Socket Connect()
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, SendTimeout = 2000 };
        socket.Connect(server);
        return socket;
    }
}
