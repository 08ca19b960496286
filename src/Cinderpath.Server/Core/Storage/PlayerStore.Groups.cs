namespace Cinderpath.Server;

/// <summary>
/// Groups of saves: those of many requests, of any players, stored in one transaction that one flush commits. None
/// of them is answered before the group has ended, and where the group was lost, none is answered as stored.
/// </summary>
internal sealed partial class PlayerStore
{
    /// <summary>Saves from now on join one group, until <see cref="EndGroup"/>.</summary>
    public void StartGroup() =>
        group.Start(
            TrySettle() ? null : "whether an earlier group was stored is not known yet, for the disk still fails"
        );

    /// <summary>Commits the group; saves from now on stand alone again, as for a login.</summary>
    /// <param name="requests">The requests served in the group, all of which are refused if it is lost.</param>
    public GroupOutcome EndGroup(int requests)
    {
        var outcome = group.End();
        switch (outcome)
        {
            case GroupOutcome.Stored:
                cache.KeepGroup();
                break;
            case GroupOutcome.Lost:
                cache.ForgetGroup();
                database.Refused(requests);
                break;
            default:
                KeepUndecided(requests);
                break;
        }
        return outcome;
    }
}
