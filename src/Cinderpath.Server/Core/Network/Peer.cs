using System.Net;
using System.Net.Sockets;
using Cinderpath.Protocol;
using KickReason = Message.RespKickOut.Types.Result;

namespace Cinderpath.Server;

/// <summary>One client's connection. It is served in turns, each of which takes a bounded share of what it sent.</summary>
/// <remarks>
/// Who may touch what of its state:
/// <list type="bullet">
/// <item>Whoever holds the server's lock (<see cref="ServerGate"/>: the serving loop, the thread that answers heartbeats
/// while a commit lends the lock, the clock, a host that drains; never two at once on one connection, for that thread
/// leaves alone the connection whose turn the commit is part of)
/// owns the state of its serving, in plain fields: what it has read and not yet served (<c>decoder</c>,
/// <c>inbox</c>, <c>overrun</c>, <c>busySince</c>), its counts and seconds (<c>received</c>, <c>sent</c>,
/// <c>ticksOpen</c>, <c>ticksSilent</c>, and the meters of its haste, <c>beats</c>, <c>requests</c>, <c>logins</c>),
/// what it holds back for a commit (<c>held</c>, <c>holding</c>, <c>serving</c>, <see cref="AwaitsTruth"/>), and the
/// account whose try its login's hash was counted as (<see cref="TriesAccount"/>) and whether that hash goes last (<see cref="HashesLast"/>).</item>
/// <item>It alone also writes what other threads read: whether the connection <see cref="IsOpen"/>, its
/// <see cref="Presence"/>, the login that <c>awaiting</c> its hash, whether it was <c>heard</c> before a login, and
/// whether it <c>closesWhenSent</c>. Those are volatile, for the accepting thread reads the first four to count who
/// waits for a login and which of them <see cref="SaysNothing"/>, a hash worker asks <see cref="WaitsForPassword"/>,
/// and a finished send asks the last.</item>
/// <item>Claims are taken by any thread with an exchange, and given back by the one that holds them: a wait for
/// input (<c>waiting</c>, by the socket's own continuation), the one place in the queue of turns (<c>queued</c>),
/// the deriving of a hash (<c>deriving</c>), and a newcomer's claim on its place (<c>spared</c>, taken by the
/// accepting thread and given back in the connection's turn, which alone closes it). While a hash worker holds the
/// deriving, <see cref="Passwords"/> is its own, the socket is read by nothing else, and the connection gets no
/// turn.</item>
/// <item>The bytes written and not yet sent (<c>unsent</c>) are added as they are written, under the lock, and taken
/// off as each send ends, on whatever thread it ends: only by atomic adds.</item>
/// </list>
/// </remarks>
internal sealed partial class Peer
{
    private readonly Socket socket;
    private readonly ConnectionLimits limits;
    private readonly Action<Peer> wake;
    private readonly TimeProvider time;
    private readonly FrameDecoder decoder = new();
    private readonly Queue<BaseNetMessage> inbox = [];
    private readonly FloodMeter beats;
    private readonly FloodMeter requests;
    private readonly FloodMeter logins;
    private int received;
    private int sent;
    private int unsent;
    private int ticksOpen;
    private int ticksSilent;
    private int waiting;
    private int queued;
    private int deriving;
    private int spared;
    private volatile BaseNetMessage? awaiting;
    private long? busySince;
    private bool overrun;
    private volatile bool closesWhenSent;

    // Whether it has had a turn that served a whole frame and left it with no login under way, written at the end of
    // its turn and read by the accepting thread.
    private volatile bool heard;

    /// <param name="from">Where it comes from (see <see cref="Source.Peer"/>).</param>
    /// <param name="admitted">When it counts as taken in (see <see cref="Admitted"/>), if not now.</param>
    public Peer(
        Socket socket,
        IPAddress from,
        ConnectionLimits limits,
        TimeProvider time,
        Action<Peer> wake,
        long? admitted = null
    )
    {
        this.socket = socket;
        this.time = time;
        this.limits = limits;
        this.wake = wake;
        beats = new FloodMeter(limits.MaxHeartbeatsPerSecond);
        requests = new FloodMeter(limits.MaxRequestsPerSecond);
        logins = new FloodMeter(limits.MaxLoginsPerSecond);
        socket.NoDelay = true;
        Address = from;
        (FromSource, FromNetwork) = (Source.Of(Address), Source.NetworkOf(Address));
        Admitted = admitted ?? time.GetTimestamp();
    }

    /// <summary>
    /// When it was taken in, by the server's clock, or when the place was that it took from its own network (see
    /// <see cref="GivingWay.Admitted"/>): a young place is kept from newcomers of other networks.
    /// </summary>
    public long Admitted { get; }

    /// <summary>Where the connection comes from.</summary>
    public IPAddress Address { get; }

    /// <summary>The source and the network of <see cref="Address"/>, by which the places of logins are shared.</summary>
    public IPAddress FromSource { get; }

    /// <inheritdoc cref="FromSource"/>
    public IPAddress FromNetwork { get; }

    private volatile bool open = true;
    private volatile Presence? presence;

    public bool IsOpen => open;
    public Traffic Traffic => new(received, sent);

    /// <summary>The login that this connection carries, if any.</summary>
    public Presence? Presence
    {
        get => presence;
        set => presence = value;
    }

    /// <summary>The account whose login waits for its hash, counted as a try of it as its hash started.</summary>
    public long? TriesAccount { get; set; }

    /// <summary>Whether its login's hash waits behind all others, for it tries an account that is guessed at.</summary>
    public bool HashesLast { get; set; }

    /// <summary>The hashes of this connection's logins, which are derived away from the server's lock.</summary>
    public PasswordWork Passwords { get; } = new(deferred: true);

    /// <summary>A login waits for its password's hash, and hands nothing else over until it has it.</summary>
    public bool WaitsForPassword => IsOpen && awaiting is not null;

    /// <summary>Claims the deriving of the hash that a login waits for; false if it is under way already.</summary>
    public bool TryStartDeriving() => Interlocked.Exchange(ref deriving, 1) == 0;

    public void DoneDeriving() => Volatile.Write(ref deriving, 0);

    /// <summary>Claims the one place in the queue of connections that wait for their turn.</summary>
    public bool TryQueue() => Interlocked.Exchange(ref queued, 1) == 0;

    public void LeaveQueue() => Volatile.Write(ref queued, 0);

    /// <summary>
    /// Whether it waits for a login with no login under way: none waiting for its hash, and none that may still be
    /// unread. Until a turn has served it a whole frame, what it sent may be its login, so it says nothing only with
    /// nothing to read and no turn coming, as one that sent nothing or part of a frame. Once served, only a login
    /// speaks for it: heartbeats and a login that was refused are nothing, for else connections that send heartbeats
    /// without end, each with some always unread, held every place without ever logging in.
    /// </summary>
    public bool SaysNothing =>
        HasNoLoginUnderWay
        && (heard || Volatile.Read(ref queued) == 0 && Volatile.Read(ref waiting) == 1 && NothingToRead);

    private bool NothingToRead
    {
        get
        {
            try
            {
                return socket.Available == 0;
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                // Gone: it has nothing more to say.
                return true;
            }
        }
    }

    /// <summary>
    /// Whether it has no login under way: none seated, none waiting for its hash. It may still have one unread, as
    /// a connection does that has not had its first turn yet.
    /// </summary>
    public bool HasNoLoginUnderWay => Presence is null && awaiting is null && Volatile.Read(ref deriving) == 0;

    /// <summary>
    /// Whether a newcomer has asked for its place; it no longer counts as waiting for a login unless, by its turn,
    /// it has said something.
    /// </summary>
    public bool IsSpared => Volatile.Read(ref spared) != 0;

    /// <summary>
    /// Gives its place to a newcomer: it is closed in its turn, which comes at once, unless it has said something by
    /// then, such as the login that it was opened for; or, <paramref name="unread"/>, unless a login of it is under
    /// way by then, whatever it has sent and not been read yet.
    /// </summary>
    public void Spare(bool unread = false)
    {
        if (Interlocked.Exchange(ref spared, unread ? 2 : 1) == 0)
            wake(this);
    }

    /// <summary>Waits until there is something to read, unless a wait is under way already; false if one is.</summary>
    public async Task<bool> WaitForInput()
    {
        if (Interlocked.Exchange(ref waiting, 1) == 1)
            return false;
        try
        {
            await socket.ReceiveAsync(Memory<byte>.Empty);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // The turn that follows finds the connection gone.
        }
        Volatile.Write(ref waiting, 0);
        return true;
    }

    /// <summary>Hands over a few of the envelopes that have arrived; true if more are there than one turn takes.</summary>
    /// <param name="beatsOnly">
    /// Hands over heartbeats alone, and stops before anything else, which waits for a turn that may use the store: one
    /// that stops so is not judged for haste, for it waits for the store and not for its own backlog.
    /// </param>
    public bool TakeTurn(Span<byte> buffer, Action<Peer, BaseNetMessage> receive, bool beatsOnly = false)
    {
        if (
            Interlocked.Exchange(ref spared, 0) is var spare
            && (spare == 1 ? SaysNothing : spare == 2 && HasNoLoginUnderWay)
        )
        {
            Close();
            return false;
        }
        if (Volatile.Read(ref deriving) == 1)
            return false;
        if (closesWhenSent && Volatile.Read(ref unsent) == 0 && held.Count == 0)
            CloseGently();
        if (IsOpen && awaiting is { } login)
        {
            if (beatsOnly)
                return true;
            // Its hash is there now: the login is a turn on its own, as ever.
            awaiting = null;
            Serve(login, receive);
            return HasMore;
        }
        var (read, served) = (false, false);
        for (var handled = 0; IsOpen && handled < limits.FramesPerTurn; handled++)
        {
            // Read only once the last read is served: a long queue is left in the socket, where its sender waits.
            if (inbox.Count == 0 && (read || !Read(buffer)))
                break;
            read = true;
            if (beatsOnly && NeedsStore)
                return true;
            if (!inbox.TryDequeue(out var envelope))
                continue;
            received++;
            ticksSilent = 0;
            Serve(envelope, receive);
            served = true;

            // A login hashes a password and gathers all of a player's state: it is a turn's work on its own.
            if (envelope.Id is MessageId.ReqNormalLogin or MessageId.ReqExtranetLogin)
                break;
        }
        // From now on, what it has not read yet can't be its first login.
        if (served && Presence is null && awaiting is null)
            heard = true;
        if (!HasMore)
            busySince = null;
        else if (time.GetElapsedTime(busySince ??= time.GetTimestamp()) > limits.MostBusy)
        {
            // Sending more than its share for long, it would leave a backlog that takes long to work off.
            inbox.Clear();
            overrun = true;
        }
        if (IsOpen && overrun && inbox.Count == 0 && !closesWhenSent)
            KickForHaste();
        return HasMore;
    }

    /// <summary>Whether what is to be served next may use the store: anything but a heartbeat.</summary>
    public bool NeedsStore => awaiting is not null || inbox.TryPeek(out var next) && next.Id != MessageId.ReqHeartBeat;

    private bool HasMore =>
        IsOpen && !closesWhenSent && awaiting is null && (inbox.Count > 0 || overrun || socket.Available > 0);

    /// <summary>A second of the server's clock has passed: silence and haste are judged by it.</summary>
    /// <returns>Whether a login that still waited for its hash was refused for the deadline.</returns>
    public bool Tick(int loginTicks, int silenceTicks)
    {
        beats.NextSecond();
        requests.NextSecond();
        logins.NextSecond();
        ticksOpen++;
        ticksSilent++;
        if (!(Presence is null ? ticksOpen > loginTicks : ticksSilent > silenceTicks))
            return false;
        if (Presence is null && WaitsForPassword)
        {
            RefuseLate();
            return true;
        }
        Close();
        return false;
    }

    /// <summary>Ends the connection once what was sent so far is out, so that the client reads all of it.</summary>
    public void CloseWhenSent()
    {
        closesWhenSent = true;
        wake(this);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        open = false;
        inbox.Clear();
        // What is held is let go with the group, which tells the login what of it was stored.
        awaiting = null;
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

    private bool Read(Span<byte> buffer)
    {
        if (overrun)
            return false;
        var available = socket.Available;
        if (available == 0 && !socket.Poll(TimeSpan.Zero, SelectMode.SelectRead))
            return false;
        var count = socket.Receive(buffer[..Math.Clamp(available, 1, Math.Min(buffer.Length, limits.BytesPerTurn))]);
        if (count == 0)
        {
            Close();
            return false;
        }
        decoder.Feed(buffer[..count], Arrive);
        return true;
    }

    // Counted as it arrives, not as it is served: a backlog worked off at once is no haste of its sender's.
    private void Arrive(byte[] payload)
    {
        if (overrun)
            return;
        var envelope = BaseNetMessage.Parser.ParseFrom(payload);
        var meter = envelope.Id switch
        {
            MessageId.ReqHeartBeat => beats,
            MessageId.ReqNormalLogin or MessageId.ReqExtranetLogin => logins,
            _ => requests,
        };
        if (meter.Count())
            inbox.Enqueue(envelope);
        else
            overrun = true;
    }

    private void Serve(BaseNetMessage envelope, Action<Peer, BaseNetMessage> receive)
    {
        receive(this, envelope);
        if (Passwords.Wanted is not null)
            awaiting = envelope;
    }

    /// <summary>
    /// Serves what came within the limit and then tells the sender why nothing after it is served: what it sent
    /// beyond is never read, and the connection is closed.
    /// </summary>
    private void KickForHaste()
    {
        Send(
            Envelope.Wrap(new RespHeartTooFrequentlyMessage()),
            Envelope.Wrap(new RespKickOut { Result = KickReason.InvaildData })
        );
        CloseWhenSent();
    }

    private void CloseGently()
    {
        // A close with unread input would reset the connection, and the client could lose what it has not read yet.
        try
        {
            socket.Shutdown(SocketShutdown.Send);
            Span<byte> rest = stackalloc byte[512];
            for (var reads = 0; reads < 16 && socket.Available > 0 && socket.Receive(rest) > 0; reads++) { }
        }
        catch (SocketException)
        {
            // Gone already.
        }
        Close();
    }
}
