namespace Cinderpath.Server;

/// <summary>A login. It outlives its connection, and keeps the latest envelopes for a client that comes back.</summary>
internal sealed class Presence(Account account, Peer peer)
{
    private const int KeptEnvelopes = 128;

    private readonly Queue<BaseNetMessage> latest = [];
    private int sent;
    private int ticksAway;

    public Account Account => account;
    public Peer Peer => peer;

    /// <summary>Sends on its connection, which tells <see cref="Record"/> what goes out once it does.</summary>
    public void Send(params List<BaseNetMessage> envelopes) => peer.Send(envelopes);

    /// <summary>
    /// Notes what the client has been sent, or would have been if the connection were still open: what a connection
    /// holds back until a commit may go out as refusals instead, and a client that comes back counts only those.
    /// </summary>
    public void Record(List<BaseNetMessage> envelopes)
    {
        foreach (var envelope in envelopes)
        {
            sent++;
            latest.Enqueue(envelope);
            if (latest.Count > KeptEnvelopes)
                latest.Dequeue();
        }
    }

    /// <summary>Counts the seconds since its connection ended; a login gone for long enough is forgotten.</summary>
    public int TickAway() => ++ticksAway;

    /// <summary>What a client that has received so many envelopes still lacks, or null if it must start afresh.</summary>
    public List<BaseNetMessage>? MissedAfter(int received)
    {
        if (received <= 0 || received > sent || sent - received > latest.Count)
            return null;
        var missed = latest.TakeLast(sent - received).ToList();
        if (missed.Any(envelope => envelope.Id == MessageId.RespGameStart))
            return null;
        missed.RemoveAll(envelope => envelope.Id is MessageId.RespHeartBeat or MessageId.RespLogin);
        return missed;
    }
}
