namespace Cinderpath.Server;

/// <summary>What one connection, and all of them together, may take of the server.</summary>
public sealed record ConnectionLimits
{
    /// <summary>
    /// Connections held at once; past them a newcomer takes the place of one that says nothing (see
    /// <see cref="MaxWaitingForLogin"/>), or is closed as soon as it is accepted.
    /// </summary>
    public int MaxConnections { get; init; } = 4096;

    /// <summary>
    /// Of those, connections that have not logged in yet. A newcomer past this, past the shares of its source and its
    /// network below, or past <see cref="MaxConnections"/>, takes the place of one of those that the full limit counts
    /// and that says nothing (it has sent no login, or none since its last was refused; heartbeats say nothing, also
    /// while more of them wait to be read, nor does part of a frame): the oldest of the network
    /// that holds the most of them; and failing that, of one that has not been read yet, in the same order. A place
    /// younger than <see cref="WaitingPlaceKept"/> is kept from some newcomers (see there). Only when none may give
    /// way, such as while all wait for their logins' hashes, is it closed as soon as it is accepted. The client logs in
    /// at once, so connections that never speak keep nobody out, however many addresses and networks they come from.
    /// </summary>
    public int MaxWaitingForLogin { get; init; } = 1024;

    /// <summary>
    /// Of those, connections from one source (one /64 on IPv6), so that one address that opens connections and never
    /// logs in makes way for nobody but itself: it takes 16 sources to fill them. The client logs in at once, and this
    /// leaves room for many players behind one address reconnecting together.
    /// </summary>
    public int MaxWaitingForLoginPerSource { get; init; } = 64;

    /// <summary>
    /// Of those, connections from one network (a /24 on IPv4, a /48 on IPv6), for whoever holds
    /// many addresses mostly holds them side by side: it takes four networks to fill them.
    /// </summary>
    public int MaxWaitingForLoginPerNetwork { get; init; } = 256;

    /// <summary>
    /// How long a place among those that wait for a login is kept from newcomers of other networks, unless the
    /// newcomer's network holds at least two places fewer than its own: long enough for a login from a slow link to
    /// arrive and be read, so that connections spread over many networks that come and go as fast as they can put
    /// no player out before the login is heard. A newcomer that takes the place of one of its own network's is no
    /// younger than that place (see <see cref="GivingWay"/>). While every place is so kept, a newcomer is closed as soon
    /// as it is accepted, and the client tries again.
    /// </summary>
    public TimeSpan WaitingPlaceKept { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Connections to the HTTP services held at once. Past them, one with no request under way gives way to a newcomer
    /// by the rule of the waiting places (see <see cref="WaitingPlaceKept"/>), or the newcomer is closed as soon as it
    /// is accepted.
    /// </summary>
    public int MaxHttpConnections { get; init; } = 512;

    /// <summary>
    /// Of those, connections from one source (one /64 on IPv6); more are closed as soon as they are accepted. The
    /// client holds up to four downloads and a few requests of its own at once; this leaves room for a few players
    /// behind one address, and takes 32 sources to fill the HTTP services.
    /// </summary>
    public int MaxHttpConnectionsPerSource { get; init; } = 16;

    /// <summary>
    /// Of those, connections from one network (a /24 on IPv4, a /48 on IPv6), for whoever holds many
    /// addresses mostly holds them side by side: it takes eight networks to fill the HTTP services.
    /// </summary>
    public int MaxHttpConnectionsPerNetwork { get; init; } = 64;

    /// <summary>A connection that has not logged in by then is closed. The client logs in as soon as it connects.</summary>
    public TimeSpan LoginDeadline { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>A logged-in connection that sends nothing for this long is closed. The client beats every 25 s.</summary>
    public TimeSpan SilenceLimit { get; init; } = TimeSpan.FromSeconds(90);

    /// <summary>How long the login of a connection that ended can be resumed; after that it starts afresh.</summary>
    public TimeSpan ResumeWindow { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Frames handled for one connection before the next one has its turn.</summary>
    public int FramesPerTurn { get; init; } = 4;

    /// <summary>Bytes read from one connection in a turn.</summary>
    public int BytesPerTurn { get; init; } = 4096;

    /// <summary>
    /// How long a connection may keep sending more than its turns take. Its sender is then kicked out, and what it
    /// sent meanwhile is not served: else, with many such, the backlog would take the server long to work off. A turn
    /// takes <see cref="FramesPerTurn"/> requests, and eight turns make a group that one flush of the store commits, so
    /// the requests that store something are served as fast as the disk commits, shared among the connections that
    /// send: a few thousand a second in all on a local disk, from 32 a flush. A connection that keeps sending more
    /// than its share is kicked though it stays under <see cref="MaxRequestsPerSecond"/>. The client's few requests a
    /// second are all served in a turn.
    /// </summary>
    public TimeSpan MostBusy { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>A connection whose client leaves this many bytes of answers unread is closed.</summary>
    public int MaxUnsentBytes { get; init; } = 1 << 20;

    /// <summary>
    /// Heartbeats, and apart from them requests, that one connection may send in a second, counted as they are read.
    /// The client beats once in 25 s and makes a few requests a second at most; a connection over either has what came
    /// within the limit served, is told why and is kicked. Requests that store something are held to less by
    /// <see cref="MostBusy"/> once the store can't commit them as fast as they come.
    /// </summary>
    public int MaxHeartbeatsPerSecond { get; init; } = 500;

    /// <inheritdoc cref="MaxHeartbeatsPerSecond"/>
    public int MaxRequestsPerSecond { get; init; } = 500;

    /// <summary>
    /// New accounts that one source (one /64 on IPv6) may make at once, for a family that starts together; after them,
    /// <see cref="NewAccountsPerMinute"/>. Each costs a password's hash and a place in the store.
    /// </summary>
    public int NewAccountsAtOnce { get; init; } = 3;

    /// <inheritdoc cref="NewAccountsAtOnce"/>
    public int NewAccountsPerMinute { get; init; } = 10;

    /// <summary>
    /// New accounts that one network (a /24 on IPv4, a /48 on IPv6) may make at once, and a minute
    /// after that: four sources' worth, as for the places that wait for a login, for whoever holds many addresses
    /// mostly holds them side by side.
    /// </summary>
    public int NewAccountsAtOnceOfNetwork { get; init; } = 12;

    /// <inheritdoc cref="NewAccountsAtOnceOfNetwork"/>
    public int NewAccountsPerMinuteOfNetwork { get; init; } = 40;

    /// <summary>
    /// New accounts that the whole server makes at once, and a minute after that, however many networks they come
    /// from; half of them are kept for addresses that have made none lately, in networks that have made none lately,
    /// so that those that make one after another keep no newcomer out.
    /// </summary>
    public int NewAccountsAtOnceInAll { get; init; } = 60;

    /// <inheritdoc cref="NewAccountsAtOnceInAll"/>
    public int NewAccountsPerMinuteInAll { get; init; } = 600;

    /// <summary>
    /// Sources whose new accounts are counted at once. Past them, a new source takes the place of the one nearest its
    /// full share, so that one who holds many addresses slows newcomers no more than the hashing does.
    /// </summary>
    public int SignUpSourcesFollowed { get; init; } = 4096;

    /// <summary>Logins that one connection may send in a second. The client sends one, and closes if it is refused.</summary>
    public int MaxLoginsPerSecond { get; init; } = 8;
}
