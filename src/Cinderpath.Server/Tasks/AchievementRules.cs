/*
 * Shows a player the achievements that are open, reports their progress and pays their rewards.
 * Seen decides from the claimed ids which rows are open, and everything else works on its result.
 * Settle stores the progress of those rows, and PushChanges compares the progress stored earlier
 * with the current one to send what is new or different. Claim records an id, which can open the
 * next row for both.
 */
using ClaimResult = Message.RespReceiveAchieveRewardsMessage.Types.Result;
using Stage = Message.AchieveInfo.Types.AchieveState;

namespace Cinderpath.Server;

[StoredAs("AchievementState")]
public sealed class AchievementState
{
    /// <summary>The achievements that the player sees, by id; kept to tell what has changed.</summary>
    public Dictionary<int, int> Progress { get; set; } = [];
    /// <summary>
    /// Besides barring a second reward, these ids open the rows that name them as predecessor.
    /// </summary>
    public SortedSet<int> Claimed { get; set; } = [];
}

/// <summary>Achievements. Each appears when the one before it is claimed, and a secret one when it is reached.</summary>
internal sealed class AchievementRules : Rules<AchievementState>
{
    public override int Order => RuleOrder.AfterFeats;

    private AchieveContainer Rows => Table<AchieveContainer>();

    protected override void Register() => Handle<ReqReceiveAchieveRewardsMessage>(Claim);

    public override void SendState(Player player) =>
        player.Push(
            new RespInitAchieveInfosMessage { AchieveInfos = { Seen(player).Select(row => InfoOf(player, row)) } }
        );

    /// <summary>
    /// Rebuilt from nothing and holding the seen rows alone, so a missing id tells PushChanges that
    /// the row is new to the client.
    /// </summary>
    public override void Settle(Player player) =>
        State(player).Progress = Seen(player).ToDictionary(row => row.Id, row => player.ProgressIn(row));

    public override void PushChanges(Player player)
    {
        var known = player.Before<AchievementState>().Progress;
        var news = new RespChangeAchieveInfosMessage();
        foreach (var row in Seen(player))
        {
            // A row that has just opened goes to AddInfos whatever its progress: claiming 1 adds a
            // row whose predecessor is 1. Known rows are sent when their progress differs; a claim
            // by itself doesn't count as a change here.
            if (!known.TryGetValue(row.Id, out var progress))
                news.AddInfos.Add(InfoOf(player, row));
            else if (progress != player.ProgressIn(row))
                news.ChangeInfos.Add(InfoOf(player, row));
        }
        if (news.AddInfos.Count + news.ChangeInfos.Count > 0)
            player.Push(news);
    }

    /// <summary>
    /// A predecessor of 0 starts a chain, and claimed rows stay in view. The query runs anew each
    /// time it is enumerated, so it follows the claims made in between.
    /// </summary>
    private IEnumerable<AchieveBean> Seen(Player player) =>
        from row in Rows.dataList
        where row.Predecessors == 0 || State(player).Claimed.Contains(row.Predecessors)
        where row.IsHide == 0 || player.HasDone(row)
        select row;

    private static AchieveInfo InfoOf(Player player, AchieveBean row) =>
        new()
        {
            AchieveId = row.Id,
            CompletePor = player.ProgressIn(row),
            MaxValue = row.Target,
            State =
                State(player).Claimed.Contains(row.Id) ? Stage.Received
                : player.HasDone(row) ? Stage.Reach
                : Stage.UnReach,
        };

    private RespReceiveAchieveRewardsMessage Claim(Player player, ReqReceiveAchieveRewardsMessage request)
    {
        var row = Rows.GetDataBean(request.AchieveId) ?? throw new Refusal("No such achievement.");
        Refusal.Unless(player.IsUnlocked(SystemType.Achievement), "Achievements are still locked.");
        // Being done is not enough: a row whose predecessor is unclaimed is refused, which makes a
        // chain pay in order.
        Refusal.Unless(Seen(player).Contains(row) && player.HasDone(row), ClaimResult.UnReach);
        // Add both tests and records the claim, so it comes after the other checks; earlier, a
        // refused request would already have marked the row.
        Refusal.Unless(State(player).Claimed.Add(row.Id), ClaimResult.Finish);
        return new() { AchieveId = row.Id, Items = { player.Grant(row.RewardList) } };
    }
}
