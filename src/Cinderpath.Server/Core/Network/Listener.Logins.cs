using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>Where each envelope is served: a login in a group of its own, everything else in the open one.</summary>
internal sealed partial class Listener
{
    private void Receive(Peer peer, BaseNetMessage envelope)
    {
        if (envelope.Id is not (MessageId.ReqNormalLogin or MessageId.ReqExtranetLogin))
        {
            ServeInGroup(peer, envelope);
            return;
        }
        // A login seats a player, which a lost group of others could not take back: it stands alone. One that resumes
        // is given the truth about its last group, if the store can find it out by now. Those served before it wait
        // for input again first, so that their heartbeats are answered while its commits wait on the disk.
        Rearm();
        EndGroup();
        SettleUndecided();
        ServeLogin(peer, envelope);
        StartGroup();
    }

    /// <summary>
    /// Serves a login in a group of its own: what it stores, an account with its first records, a renewed hash or
    /// what a resume catches up, is stored whole or not at all, and its answer waits for that commit as a request's
    /// does. A login that was seated and is not stored gives up its seat, and is refused, or where that is not known,
    /// not answered: its client logs in again and learns it then. A refusal goes out as it is, for a refused login
    /// keeps nothing that it wrote.
    /// </summary>
    private void ServeLogin(Peer peer, BaseNetMessage envelope)
    {
        StartGroup();
        var before = peer.Presence;
        peer.Hold();
        holding.Add(peer);
        receive(peer, envelope);
        var outcome = SettledAtOnce(store.EndGroup(requests));
        DetachGroup();
        if (outcome == GroupOutcome.Stored || peer.Presence is not { } seated || seated == before)
            peer.Release(stored: true);
        else
        {
            peer.Discard();
            loginNotStored(peer, outcome == GroupOutcome.Undecided);
        }
    }
}
