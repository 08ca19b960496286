namespace Cinderpath.Server;

/// <summary>
/// The connections whose group the store could not tell whether it stored: the listener's side of what
/// <see cref="PlayerStore"/> tells of an undecided group, which is described whole there.
/// </summary>
internal sealed partial class Listener
{
    /// <summary>Connections whose answers wait until the store finds out whether their group was stored.</summary>
    private readonly List<Peer> undecided = [];

    /// <summary>A failure that passes at once, as most do, keeps the connections and tells them the truth now.</summary>
    private GroupOutcome SettledAtOnce(GroupOutcome outcome) =>
        outcome == GroupOutcome.Undecided && store.TrySettle()
            ? store.TakeSettled() is true
                ? GroupOutcome.Stored
                : GroupOutcome.Lost
            : outcome;

    /// <summary>
    /// Holds the answers of the requests of an undecided group, and ends their connections meanwhile. What no request
    /// sent, such as a heartbeat's answer, tells nothing of the group and goes out as it is.
    /// </summary>
    private void HoldUntilSettled(List<Peer> holding)
    {
        foreach (var peer in holding)
        {
            if (peer.AwaitsCommit)
                undecided.Add(peer);
            else
                peer.Release(stored: true);
        }
        undecided.ForEach(peer => peer.AwaitTruth());
    }

    /// <summary>Has the store settle the undecided group if it can by now, and lets its answers go if it did.</summary>
    private void SettleUndecided()
    {
        store.TrySettle();
        ReleaseSettled();
    }

    /// <summary>Lets the held answers go, or their refusals, once the store has settled their group, whoever asked it to.</summary>
    private void ReleaseSettled()
    {
        if (store.TakeSettled() is not { } stored)
            return;
        Release(undecided, stored);
        undecided.Clear();
    }
}
