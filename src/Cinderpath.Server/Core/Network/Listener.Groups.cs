using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>
/// Requests served in groups: the changes of a group's requests, of any connections, are committed in one flush, and
/// what each connection sent while it was served is held until then.
/// </summary>
internal sealed partial class Listener
{
    /// <summary>Connections that hold what they sent in the open group.</summary>
    private List<Peer> holding = [];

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
        var outcome = store.EndGroup(requests);
        Finish(DetachGroup(), outcome);
    }

    /// <summary>Ends the open group's serving, so that its commit may be waited for without the lock.</summary>
    private OpenGroup DetachGroup()
    {
        var group = new OpenGroup(holding, requests);
        (holding, requests) = ([], 0);
        return group;
    }

    /// <summary>Lets what a group's connections hold go as its outcome says, or holds it until the store can tell.</summary>
    private void Finish(OpenGroup group, GroupOutcome outcome)
    {
        outcome = SettledAtOnce(outcome);
        if (outcome == GroupOutcome.Undecided)
            HoldUntilSettled(group.Holding);
        else
            Release(group.Holding, stored: outcome == GroupOutcome.Stored);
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

    /// <summary>A group whose serving has ended: the connections that hold what they sent in it, and its requests.</summary>
    private readonly record struct OpenGroup(List<Peer> Holding, int Requests);
}
