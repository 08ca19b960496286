using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>
/// Accepts connections and feeds their envelopes to the server. Sockets are only watched in the background; one loop
/// serves those with input in turns, under the server's lock, so that no request is ever half way in when
/// <see cref="Drain"/> returns and no connection waits behind another that always has more to say.
/// </summary>
internal sealed class Listener : IDisposable
{
    private static readonly TimeSpan FirstBackOff = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan LongestBackOff = TimeSpan.FromSeconds(1);

    /// <summary>Turns that <see cref="Drain"/> gives the watched connection at most.</summary>
    private const int DrainTurns = 64;

    /// <summary>
    /// Turns of one group, whose changes are committed in one flush and then answered. A turn is short, so a
    /// connection waits for the turns ahead of it in the queue, and for the flushes of their groups, which are few.
    /// </summary>
    private const int GroupTurns = 8;

    private readonly ServerGate gate;
    private readonly PlayerStore store;
    private readonly List<Peer> holding = [];

    /// <summary>Connections whose answers wait until the store finds out whether their group was stored.</summary>
    private readonly List<Peer> undecided = [];

    /// <summary>Requests served in the open group.</summary>
    private int requests;

    /// <summary>Connections that had more than their last turn took, served after those that have just woken.</summary>
    private readonly Queue<Peer> busy = [];

    /// <summary>
    /// Connections whose next turn makes a new account, once its hash is there. Making one costs the loop several
    /// logins' turns, and the hashes of a burst of sign-ups are done faster than it makes them: so a group makes one
    /// while others wait, and more only while nobody else does. Else a login behind a burst waited for all of it.
    /// </summary>
    private readonly HashSet<Peer> signingUp = [];

    /// <summary>Of those, the ones whose hash is done, that wait for a group to make their account.</summary>
    private readonly Queue<Peer> toSignUp = [];
    private readonly TimeProvider time;
    private readonly ConnectionLimits limits;
    private readonly Action<Peer, BaseNetMessage> receive;
    private readonly Action<string> onError;
    private readonly Socket socket;
    private readonly List<Peer> peers = [];

    /// <summary>
    /// Guards <see cref="peers"/> apart from the server's lock, so that taking in a connection waits for no turn: in
    /// a burst of new accounts the serving loop holds that lock for most of each second, and the connections that
    /// came meanwhile, an owner's among them, waited their turn one behind another before they were even read.
    /// </summary>
    private readonly Lock admitting = new();
    private readonly Channel<Peer> ready = Channel.CreateUnbounded<Peer>(new() { SingleReader = true });
    private readonly byte[] buffer;

    private readonly HashTurns hashing = HashTurns.ForThisMachine();
    private readonly HashWorkers workers;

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
        Action<Peer, BaseNetMessage> receive
    )
    {
        this.gate = gate;
        this.store = store;
        time = options.Time;
        this.receive = receive;
        limits = options.Limits with { MaxConnections = Math.Min(options.Limits.MaxConnections, DescriptorsToSpare()) };
        onError = options.OnError;
        workers = new(onError);
        lateLogins = new("Answering logins before their deadline", onError, time);
        buffer = new byte[limits.BytesPerTurn];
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
        Watch(AcceptAll, "Accepting connections");
        Watch(ServeAll, "Serving connections");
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
        store.Decide();
        LearnDecision();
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

    /// <summary>Connections that the HTTP services may hold: half of what the game's connections leave the process.</summary>
    public static int HttpConnectionsToSpare(int most) =>
        OpenFileLimit() is { } limit ? Math.Min(most, Reserve(limit) / 2) : most;

    /// <summary>
    /// How many connections the process can hold and still open what it needs besides: the store, HTTP, and the
    /// runtime itself, which aborts when it finds no descriptor for fresh code.
    /// </summary>
    private static int DescriptorsToSpare()
    {
        const string openFiles = "/proc/self/fd";
        if (OpenFileLimit() is not { } limit)
            return int.MaxValue;
        var open = Directory.Exists(openFiles) ? Directory.GetFiles(openFiles).Length : 0;
        return Math.Max(16, limit - open - Reserve(limit));
    }

    private static int Reserve(int limit) => Math.Max(limit / 4, 128);

    private static int? OpenFileLimit()
    {
        const string limitsFile = "/proc/self/limits";
        var line = File.Exists(limitsFile)
            ? File.ReadLines(limitsFile).FirstOrDefault(line => line.StartsWith("Max open files"))
            : null;
        return
            line?.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [.., var soft, _, _]
            && int.TryParse(soft, out var limit)
            ? limit
            : null;
    }

    /// <summary>Runs a loop for the server's life; one that ends for any reason but the end is reported and run anew.</summary>
    private void Watch(Func<Task> loop, string what) =>
        _ = Task.Run(loop)
            .ContinueWith(
                ended =>
                {
                    if (closed)
                        return;
                    onError($"{what} stopped, and starts again: {ended.Exception?.InnerException}");
                    Watch(loop, what);
                },
                TaskScheduler.Default
            );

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

    private async Task ServeAll()
    {
        List<Peer> served = [];
        while (busy.Count > 0 || toSignUp.Count > 0 || await ready.Reader.WaitToReadAsync())
        {
            using (gate.EnterForTurn())
                InGroup(() => TakeTurns(served));
            foreach (var peer in served)
            {
                if (peer.WaitsForPassword)
                {
                    if (peer.TryStartDeriving())
                        Hash(peer);
                }
                else if (peer.IsOpen)
                    _ = Arm(peer);
            }
            served.Clear();
        }
    }

    /// <summary>
    /// Gives a turn to each connection that has just woken, then to those that had more, in the order that they
    /// came, one group's worth of turns. One that has more goes behind them all, so none holds back another's turn,
    /// and a connection that says little is served in the next group whatever others send. A group takes as many
    /// turns with few connections as with many, so that a flush is shared by many requests either way.
    /// </summary>
    /// <param name="served">Gets the connections that have nothing more for now.</param>
    private bool TakeTurns(List<Peer> served)
    {
        var madeOne = false;
        for (var turn = 0; turn < GroupTurns && Next(mayMake: !madeOne) is { } peer; turn++)
        {
            madeOne |= signingUp.Remove(peer);
            peer.LeaveQueue();
            var hasMore = Serve(peer);
            // What stored nothing, such as the answer to a heartbeat, needs to wait for no flush.
            if (!peer.AwaitsCommit && holding.Remove(peer))
                peer.Release(stored: true);
            if (!hasMore)
                served.Add(peer);
            // Unless input has woken it meanwhile, which queued it already.
            else if (peer.TryQueue())
                busy.Enqueue(peer);
        }
        return true;
    }

    /// <summary>The connection whose turn is next; one that would make an account waits unless it <paramref name="mayMake"/>.</summary>
    private Peer? Next(bool mayMake)
    {
        // The longest waiting goes first, so that sign-ups that keep coming hold back none of those before them.
        if (mayMake && toSignUp.TryDequeue(out var peer))
            return peer;
        while (ready.Reader.TryRead(out peer))
        {
            if (mayMake || !signingUp.Contains(peer))
                return peer;
            toSignUp.Enqueue(peer);
        }
        return busy.TryDequeue(out peer) || toSignUp.TryDequeue(out peer) ? peer : null;
    }

    /// <summary>Serves with the saves grouped: they are committed together, and then what they answer is sent.</summary>
    private T InGroup<T>(Func<T> serve)
    {
        StartGroup();
        try
        {
            return serve();
        }
        finally
        {
            EndGroup();
        }
    }

    private void StartGroup()
    {
        store.StartGroup();
        LearnDecision();
    }

    private void EndGroup()
    {
        var outcome = store.EndGroup(requests);
        requests = 0;
        // A failure that passes at once, as most do, keeps the connections and tells them the truth now.
        if (outcome == GroupOutcome.Undecided && store.Decide())
            outcome = store.TakeDecision() is true ? GroupOutcome.Stored : GroupOutcome.Lost;
        if (outcome == GroupOutcome.Undecided)
        {
            // What no request sent, such as a heartbeat's answer, tells nothing of the group and goes out as it is.
            foreach (var peer in holding)
            {
                if (peer.AwaitsCommit)
                    undecided.Add(peer);
                else
                    peer.Release(stored: true);
            }
            undecided.ForEach(peer => peer.AwaitTruth());
        }
        else
            Release(holding, stored: outcome == GroupOutcome.Stored);
        holding.Clear();
    }

    private void LearnDecision()
    {
        if (store.TakeDecision() is not { } stored)
            return;
        Release(undecided, stored);
        undecided.Clear();
    }

    private static void Release(List<Peer> peers, bool stored) => peers.ForEach(peer => peer.Release(stored));

    private void Receive(Peer peer, BaseNetMessage envelope)
    {
        if (envelope.Id is MessageId.ReqNormalLogin or MessageId.ReqExtranetLogin)
        {
            // A login creates accounts and seats players, which a lost group could not take back: it stands alone.
            // One that resumes is given the truth about its last group, if the store can find it out by now.
            EndGroup();
            store.Decide();
            LearnDecision();
            receive(peer, envelope);
            StartGroup();
            return;
        }
        if (!holding.Contains(peer))
        {
            peer.Hold();
            holding.Add(peer);
        }
        // A heartbeat's answer tells nothing of what is stored, and goes out as it is.
        var isRequest = envelope.Id != MessageId.ReqHeartBeat && Answers.IsRequest(envelope.Id);
        if (isRequest)
            requests++;
        peer.Serving(isRequest ? envelope : null);
        receive(peer, envelope);
        peer.Served();
    }

    /// <summary>Hashes the password of a login away from the lock in its turn, and gives the connection its turn again.</summary>
    private void Hash(Peer peer)
    {
        var isNew = peer.Passwords.Wanted?.IsNew is true;
        if (isNew)
            signingUp.Add(peer);
        Start(hashing.Add(peer.Address, isNew, () => Derive(peer)));
    }

    private void Start(List<HashTurns.Turn> turns)
    {
        foreach (var turn in turns)
        {
            workers.Run(
                turn,
                () =>
                {
                    try
                    {
                        turn.Derive();
                    }
                    finally
                    {
                        Start(hashing.Done(turn));
                    }
                }
            );
        }
    }

    private void Derive(Peer peer)
    {
        try
        {
            // One that was let go meanwhile, such as for missing its login's deadline, is spared the cost.
            if (!peer.WaitsForPassword || closed)
                return;
            if (peer.HasHungUp)
            {
                using (gate.EnterForTurn())
                    peer.Close();
                return;
            }
            peer.Passwords.Run();
            // Unless the deadline refused it meanwhile.
            if (peer.WaitsForPassword)
                lateLogins.Worked();
        }
        finally
        {
            peer.DoneDeriving();
            Queue(peer);
        }
    }

    private async Task Arm(Peer peer)
    {
        if (await peer.WaitForInput())
            Queue(peer);
    }

    private void Queue(Peer peer)
    {
        if (peer.TryQueue() && !ready.Writer.TryWrite(peer))
            peer.LeaveQueue();
    }

    private bool Serve(Peer peer)
    {
        if (closed || !peer.IsOpen)
            return false;
        try
        {
            return peer.TakeTurn(buffer, Receive);
        }
        catch (Exception error)
        {
            if (error is not (SocketException or InvalidDataException or InvalidProtocolBufferException))
                onError($"Serving a connection failed: {error}");
            peer.Close();
            return false;
        }
    }
}
