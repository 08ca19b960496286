using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Cinderpath.Protocol;
using Google.Protobuf;

namespace Cinderpath.Tests;

/// <summary>The far end of a real socket, played by the test itself: it says only what it is told to.</summary>
public sealed partial class ScriptedServer : IDisposable
{
    public const string Host = "127.0.0.1";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private NetworkStream? peer;

    public ScriptedServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public int Port { get; }

    /// <summary>Waits, in real time, for something that another thread does.</summary>
    public static void Await(Func<bool> condition)
    {
        var started = Stopwatch.GetTimestamp();
        for (var spin = new SpinWait(); !condition(); spin.SpinOnce())
            Assert.True(Stopwatch.GetElapsedTime(started) < Patience, "It never happened.");
    }

    /// <summary>Takes the next connection in place of the one before.</summary>
    public void Accept()
    {
        Await(listener.Pending);
        Cut();
        var socket = listener.AcceptSocket();
        socket.NoDelay = true;
        peer = new NetworkStream(socket, ownsSocket: true) { ReadTimeout = (int)Patience.TotalMilliseconds };
    }

    public byte[] ReadBody() => SerializeUtils.ReadBytes(peer!);

    public BaseNetMessage Read() => BaseNetMessage.Parser.ParseFrom(ReadBody());

    public T Read<T>() => Assert.IsType<T>(Envelope.Unwrap(Read()));

    public void Write(ReadOnlySpan<byte> bytes) => peer!.Write(bytes);

    /// <summary>Sends messages and waits until the client's worker has them.</summary>
    public void Say(params IMessage[] messages)
    {
        var network = NetWorkManager.Instance;
        var expected = network.FramesReceived + messages.Length;
        Write([.. messages.SelectMany(message => Frame.Encode(Envelope.Wrap(message).ToByteArray()))]);
        Await(() => network.FramesReceived >= expected);
    }

    public void Cut() => peer?.Dispose();

    /// <summary>Cuts the connection and refuses every further one.</summary>
    public void Dispose()
    {
        listener.Stop();
        Cut();
    }
}
