using System.Net;
using System.Net.Sockets;
using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>
/// Accepts connections and feeds their envelopes to the server. Sockets are only watched in the background; one loop
/// serves those with input in turns, under the server's lock, so that no request is ever half way in when
/// <see cref="Drain"/> returns and no connection waits behind another that always has more to say.
/// </summary>
/// <remarks>
/// Each of its concerns has a file of its own: taking connections in (<c>Listener.Admission</c>), giving them turns
/// (<c>Listener.Turns</c>), serving their requests in groups that one flush commits (<c>Listener.Groups</c>), serving
/// a login in a group of its own (<c>Listener.Logins</c>), holding the answers of a group that the store could not
/// decide (<c>Listener.Undecided</c>), answering heartbeats while a commit waits on the disk (<c>Listener.Beats</c>), and
/// hashing passwords away from the lock (<c>Listener.Hashing</c>).
/// </remarks>
internal sealed partial class Listener : IDisposable
{
    /// <summary>Turns that <see cref="Drain"/> gives the watched connection at most.</summary>
    private const int DrainTurns = 64;

    private readonly ServerGate gate;
    private readonly PlayerStore store;
    private readonly TimeProvider time;
    private readonly ConnectionLimits limits;
    private readonly Action<Peer, BaseNetMessage> receive;
    private readonly Action<Peer, bool> loginNotStored;
    private readonly Action<string> onError;
    private readonly Func<EndPoint?, IPAddress> peerAddress;
    private readonly Socket socket;
    private readonly List<Peer> peers = [];

    /// <summary>
    /// Guards <see cref="peers"/> apart from the server's lock, so that taking in a connection waits for no turn: in
    /// a burst of new accounts the serving loop holds that lock for most of each second, and the connections that
    /// came meanwhile, an owner's among them, waited their turn one behind another before they were even read.
    /// </summary>
    private readonly Lock admitting = new();
    private readonly byte[] buffer;

    // Logins that waited for their hashes until the deadline, told of in a line for each run of them.
    private readonly FaultRun lateLogins;
    private readonly int loginTicks;
    private readonly int silenceTicks;
    private volatile bool closed;

    public Listener(
        ServerOptions options,
        ServerGate gate,
        PlayerStore store,
        TimeSpan tick,
        Action<Peer, BaseNetMessage> receive,
        Action<Peer, bool> loginNotStored
    )
    {
        this.gate = gate;
        this.store = store;
        time = options.Time;
        this.receive = receive;
        this.loginNotStored = loginNotStored;
        limits = options.Limits with
        {
            MaxConnections = Math.Min(options.Limits.MaxConnections, Descriptors.GameConnectionsToSpare()),
        };
        onError = options.OnError;
        peerAddress = remote => Source.Peer(remote, options);
        hashing = HashTurns.ForProcessors(options.Processors);
        workers = new(onError);
        lateLogins = new("Answering logins before their deadline", onError, time);
        buffer = new byte[limits.BytesPerTurn];
        beatBuffer = new byte[limits.BytesPerTurn];
        loginTicks = (int)Math.Ceiling(limits.LoginDeadline / tick);
        silenceTicks = (int)Math.Ceiling(limits.SilenceLimit / tick);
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
        LoopWatch.Keep(AcceptAll, "Accepting connections", () => closed, onError);
        LoopWatch.Keep(ServeAll, "Serving connections", () => closed, onError);
        store.CommitThrough(CommitWhileBeatsAreAnswered);
        StartAnsweringBeats();
    }

    public IPEndPoint EndPoint { get; }

    /// <summary>Serves what has arrived on the connection of this login, else on the newest, and returns its traffic.</summary>
    public Traffic Drain(Presence? presence)
    {
        // The others are served in the background as ever; serving them here would make the watched client wait.
        var own = presence?.Peer is { IsOpen: true } seated ? seated : Newest();
        for (var turn = 0; own is not null && turn < DrainTurns; turn++)
        {
            if (InGroup(() => Serve(own)))
                continue;
            // A login that waits for its hash has it here, since whoever drains waits for the answer anyway.
            if (!own.WaitsForPassword || !own.TryStartDeriving())
                break;
            own.Passwords.Run();
            own.DoneDeriving();
        }
        return own?.Traffic ?? default;
    }

    /// <summary>A second of the server's clock has passed.</summary>
    public void Tick()
    {
        // Found out here once the disk works again, even when nobody has sent anything since.
        SettleUndecided();
        foreach (var peer in Peers())
        {
            if (peer.Tick(loginTicks, silenceTicks))
                lateLogins.Failed(
                    "so many passwords wait to be hashed that a login still waited for its hash at its deadline, and was refused"
                );
        }
        lock (admitting)
            peers.RemoveAll(peer => !peer.IsOpen);
    }

    public int Count => Peers().Count(peer => peer.IsOpen);

    public void CutConnections() => Peers().ForEach(peer => peer.Close());

    private List<Peer> Peers()
    {
        lock (admitting)
            return [.. peers];
    }

    private Peer? Newest()
    {
        lock (admitting)
            return peers.LastOrDefault(peer => peer.IsOpen);
    }

    public void Dispose()
    {
        closed = true;
        socket.Dispose();
        workers.Dispose();
        ready.Writer.TryComplete();
        CutConnections();
    }
}
