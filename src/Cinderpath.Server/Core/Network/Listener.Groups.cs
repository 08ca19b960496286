using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>
/// Requests served in groups: the changes of a group's requests, of any connections, are committed in one flush, and
/// what each connection sent while it was served is held until then.
/// </summary>
internal sealed partial class Listener
{
    /// <summary>Connections that hold what they sent in the open group.</summary>
    private readonly List<Peer> holding = [];

    /// <summary>Requests served in the open group.</summary>
    private int requests;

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
        ReleaseSettled();
    }

    private void EndGroup()
    {
        var outcome = SettledAtOnce(store.EndGroup(requests));
        requests = 0;
        if (outcome == GroupOutcome.Undecided)
            HoldUntilSettled(holding);
        else
            Release(holding, stored: outcome == GroupOutcome.Stored);
        holding.Clear();
    }

    private void ServeInGroup(Peer peer, BaseNetMessage envelope)
    {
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

    /// <summary>What a connection sent in its turn goes out at once where it stored nothing, such as a heartbeat's answer.</summary>
    private void ReleaseIfNothingStored(Peer peer)
    {
        if (!peer.AwaitsCommit && holding.Remove(peer))
            peer.Release(stored: true);
    }

    private static void Release(List<Peer> peers, bool stored) => peers.ForEach(peer => peer.Release(stored));
}
