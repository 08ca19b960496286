/*
 * Follows a table of goals for each player and pays their rewards. Settle copies the progress from
 * the player's feats into the state, and PushChanges then sends the goals whose record differs
 * from before. Claim relies on InfoOf for the goal's stage, the same one that the client is shown,
 * so both go by one rule.
 */
using ClaimResult = Message.RespReceiveGrowthMessage.Types.Result;
using Stage = Message.GrowthInfo.Types.GrowthState;

namespace Cinderpath.Server;

[StoredAs("GoalState")]
public sealed class GoalState
{
    /// <summary>The goals with any progress, by id.</summary>
    public Dictionary<int, GoalRecord> Goals { get; set; } = [];

    /// <summary>
    /// Gives an untouched goal as zero progress and zero claims without adding it to the table.
    /// </summary>
    public GoalRecord this[int id] => Goals.GetValueOrDefault(id) ?? new(0, 0);
}

/// <summary>A goal's progress, up to its target, and how many of its rewards are paid.</summary>
public sealed record GoalRecord(int Progress, int Claims);

/// <summary>Growth goals: each is a feat and a target. Some pay their reward a second time for an advert.</summary>
internal sealed class GrowthRules : Rules<GoalState>
{
    public override int Order => RuleOrder.AfterFeats;

    private List<GrowthGoalBean> Goals => Table<GrowthGoalContainer>().dataList;

    protected override void Register() => Handle<ReqReceiveGrowthMessage>(Claim);

    public override void SendState(Player player) =>
        player.Push(new RespInitGrowthInfosMessage { Infos = { Goals.Select(goal => InfoOf(player, goal)) } });

    public override void Settle(Player player)
    {
        var state = State(player);
        foreach (var goal in Goals)
        {
            var progress = player.ProgressIn(goal);
            // Written just on a change, so goals still at 0 get no entry.
            if (progress != state[goal.Id].Progress)
                state.Goals[goal.Id] = state[goal.Id] with { Progress = progress };
        }
    }

    // After the answer: the client reports a claim together with the goal that it showed until then.
    public override void PushChanges(Player player)
    {
        var (before, now) = (player.Before<GoalState>(), State(player));
        // Records compare by value, so a change in either the progress or the claims counts. With
        // no goal changed, nothing is sent.
        if (Goals.FindAll(goal => before[goal.Id] != now[goal.Id]) is [_, ..] changed)
            player.PushAfter(
                new RespChangeGrowthInfoMessage { Infos = { changed.Select(goal => InfoOf(player, goal)) } }
            );
    }

    private static GrowthInfo InfoOf(Player player, GrowthGoalBean goal)
    {
        // Progress matters just until the first claim. With a target of 10 and no claims, 9 gives
        // UnHave and 10 gives IsHave; one claim then gives Adv if the goal pays twice, or else
        // Have, and a second gives Have.
        var (progress, claims) = State(player)[goal.Id];
        return new()
        {
            GrowthId = goal.Id,
            MaxValue = goal.Target,
            CompletePor = progress,
            State = claims switch
            {
                0 => progress < goal.Target ? Stage.UnHave : Stage.IsHave,
                1 when goal.IsVideoDouble != 0 => Stage.Adv,
                _ => Stage.Have,
            },
        };
    }

    private RespReceiveGrowthMessage Claim(Player player, ReqReceiveGrowthMessage request)
    {
        var goal = Table<GrowthGoalContainer>().GetDataBean(request.GrowthId) ?? throw new Refusal("No such goal.");
        var (state, stage) = (State(player), InfoOf(player, goal).State);
        Refusal.Unless(stage != Stage.UnHave, ClaimResult.UnReach);
        // Refuses a goal that is fully paid, and also a second payment for which no advert is
        // named.
        Refusal.Unless(stage == Stage.IsHave || (stage == Stage.Adv && request.AdvId != 0), ClaimResult.Finish);
        if (stage == Stage.Adv)
            player.UseAdvert(request.AdvId, AdvertSlot.GrowthGoal);
        // The count alone moves the goal to its next stage. Both payments grant the same list of
        // rewards.
        state.Goals[goal.Id] = state[goal.Id] with { Claims = state[goal.Id].Claims + 1 };
        return new() { GrowthId = goal.Id, Items = { player.Grant(goal.RewardsList) } };
    }
}
