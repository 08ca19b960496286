using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>Where each envelope is served: a login apart from any group, everything else in the open one.</summary>
internal sealed partial class Listener
{
    private void Receive(Peer peer, BaseNetMessage envelope)
    {
        if (envelope.Id is not (MessageId.ReqNormalLogin or MessageId.ReqExtranetLogin))
        {
            ServeInGroup(peer, envelope);
            return;
        }
        // A login creates accounts and seats players, which a lost group could not take back: it stands alone.
        // One that resumes is given the truth about its last group, if the store can find it out by now.
        EndGroup();
        SettleUndecided();
        receive(peer, envelope);
        StartGroup();
    }
}
