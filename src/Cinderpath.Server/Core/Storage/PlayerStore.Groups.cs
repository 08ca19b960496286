namespace Cinderpath.Server;

/// <summary>
/// Groups of saves: those of many requests, of any players, stored in one transaction that one flush commits. None
/// of them is answered before the group has ended, and where the group was lost, none is answered as stored.
/// </summary>
internal sealed partial class PlayerStore
{
    /// <summary>Saves from now on join one group, until <see cref="EndGroup"/>.</summary>
    public void StartGroup() =>
        group.Start(Decide() ? null : "whether an earlier group was stored is not known yet, for the disk still fails");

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
                undecided = new(
                    [.. cache.InGroup.Select(saved => (saved.Key.Account, saved.Key.Name, saved.Value))],
                    requests
                );
                cache.ForgetAll();
                break;
        }
        return outcome;
    }

    /// <summary>
    /// Finds out whether the group that was last <see cref="GroupOutcome.Undecided"/> was stored, if that is not
    /// known yet; false while it can't be.
    /// </summary>
    public bool Decide()
    {
        if (undecided?.TryDecide(database) is not { } stored)
            return undecided is null;
        // Counted before the line that tells of the commit that settled them.
        if (!stored)
            database.Refused(undecided.Requests);
        database.Worked();
        (undecided, decided) = (null, stored);
        return true;
    }

    /// <summary>Whether the undecided group was stored, once the store has found out; told once.</summary>
    public bool? TakeDecision()
    {
        var found = decided;
        decided = null;
        return found;
    }

    /// <summary>
    /// Refuses what must not go on while an undecided group is not known to be stored or not: any other commit would
    /// settle it unseen, and what is read may still change.
    /// </summary>
    /// <exception cref="StorageFault">It is not known yet.</exception>
    public void RequireDecided()
    {
        if (!Decide())
            throw StorageFault.Failing("whether an earlier group was stored is not known yet");
    }
}
