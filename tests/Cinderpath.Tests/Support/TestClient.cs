using System.Net;
using System.Net.Sockets;
using Cinderpath.Protocol;
using Google.Protobuf;

namespace Cinderpath.Tests;

/// <summary>Talks to the server over a bare socket, without any of the game's code.</summary>
public sealed class TestClient : IDisposable
{
    private readonly Socket socket;
    private readonly FrameDecoder decoder = new();
    private readonly Queue<IMessage> arrived = [];
    private readonly int resVersion;

    /// <param name="from">An address of this machine to connect from, such as another of the loopback's.</param>
    public TestClient(IPEndPoint server, int resVersion, IPAddress? from = null)
    {
        this.resVersion = resVersion;
        socket = from is null
            ? new(SocketType.Stream, ProtocolType.Tcp)
            : new(from.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        (socket.NoDelay, socket.ReceiveTimeout) = (true, 30_000);
        if (from is not null)
            socket.Bind(new IPEndPoint(from, 0));
        socket.Connect(server);
    }

    /// <summary>What the last exchange brought, in order.</summary>
    public List<IMessage> Latest { get; private set; } = [];

    public IEnumerable<int> LatestIds => Latest.Select(message => (int)MessageCatalog.IdOf(message));

    /// <summary>Envelopes read since the last login request.</summary>
    public int ReceivedCount { get; private set; }

    /// <summary>The only message of a type among the <see cref="Latest"/>.</summary>
    public T Single<T>() => Assert.Single(Latest.OfType<T>());

    public RespLogin LogIn(string account, string password, int msgCount = 0)
    {
        ReceivedCount = 0;
        return Ask<RespLogin>(
            new ReqNormalLogin
            {
                Account = account,
                Psw = password,
                MsgCount = msgCount,
            }
        );
    }

    /// <summary>Sends a request and returns its answer; the pushes around it are in <see cref="Latest"/>.</summary>
    public TAnswer Ask<TAnswer>(IMessage request)
    {
        Send(request);
        Collect();
        return Single<TAnswer>();
    }

    /// <summary>Sends a request and names the result of its answer, whose id is the next one.</summary>
    public string ResultOf(IMessage request)
    {
        Send(request);
        var answer = Collect().Single(message => MessageCatalog.IdOf(message) == MessageCatalog.IdOf(request) + 1);
        return $"{answer.Descriptor.FindFieldByName("result").Accessor.GetValue(answer)}";
    }

    /// <summary>Watches an advert to its end and returns the order id.</summary>
    public int WatchAdvert(AdvertSlot slot)
    {
        var start = Ask<RespClientStartPullAdMessage>(new ReqClientStartPullAdMessage { AdIndex = (int)slot });
        Assert.Equal(RespClientStartPullAdMessage.Types.Result.Success, start.Result);
        Ask<RespClientAdFinishMessage>(new ReqClientAdFinishMessage { OrderId = start.OrderId, Success = true });
        return start.OrderId;
    }

    /// <summary>Reads all that the server has to say: whatever comes before the answer to a heartbeat.</summary>
    public List<IMessage> Collect()
    {
        Send(new ReqHeartBeatMessage());
        Latest = [];
        while ((Next() ?? throw new IOException("The server hung up.")) is var message and not RespHeartBeatMessage)
            Latest.Add(message);
        return Latest;
    }

    /// <summary>Waits for the next message; null once the server has closed the connection.</summary>
    public IMessage? Next()
    {
        var bytes = new byte[16 << 10];
        while (arrived.Count == 0)
        {
            var count = socket.Receive(bytes, SocketFlags.None, out var outcome);
            Assert.NotEqual(SocketError.TimedOut, outcome);
            if (count == 0)
                return null;
            decoder.Feed(
                bytes.AsSpan(0, count),
                payload => arrived.Enqueue(Envelope.Unwrap(BaseNetMessage.Parser.ParseFrom(payload)))
            );
        }
        ReceivedCount++;
        return arrived.Dequeue();
    }

    public void Send(IMessage message) => SendBytes(Frame.Encode(Envelope.Wrap(message, resVersion).ToByteArray()));

    /// <summary>Sends in one write, so that the server reads the requests in one turn.</summary>
    public void SendTogether(params IMessage[] messages) =>
        SendBytes([.. messages.SelectMany(message => Frame.Encode(Envelope.Wrap(message, resVersion).ToByteArray()))]);

    public void SendBytes(ReadOnlySpan<byte> bytes) => socket.Send(bytes);

    /// <summary>Ends this direction only; the server hangs up once it has read and answered everything.</summary>
    public void StopSending() => socket.Shutdown(SocketShutdown.Send);

    public void Dispose() => socket.Dispose();
}
