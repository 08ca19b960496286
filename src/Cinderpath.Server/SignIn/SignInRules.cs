/*
 * Runs a calendar of sign-in rewards on two numbers, the index of the due day and how many times
 * it has been claimed. Claim raises the second, and StartDay moves to the next day once there has
 * been a claim. InfoOf derives the stage of each day from both, for the client and for the checks
 * in Claim alike.
 */
using ClaimResult = Message.RespSignMessage.Types.Result;
using Stage = Message.SignInfo.Types.TodaySignInfo;

namespace Cinderpath.Server;

[StoredAs("SignInState")]
public sealed class SignInState
{
    /// <summary>The index of the day that is due; the days before it are done with.</summary>
    public int Due { get; set; }

    /// <summary>How many of its two rewards are paid.</summary>
    public int Claims { get; set; }
}

/// <summary>The sign-in calendar. It moves on only after a claim, so an absence loses nothing, and starts again at its end.</summary>
internal sealed class SignInRules : Rules<SignInState>
{
    private List<SignBean> Days => Table<SignContainer>().dataList;

    protected override void Register() => Handle<ReqSignMessage>(Claim);

    public override void SendState(Player player) =>
        player.Push(new InitSignInfoMessage { SignInfos = { Calendar(player) } });

    public override void StartDay(Player player)
    {
        var state = State(player);
        // One claim is enough to move on, so an advert reward left unclaimed is passed over. After
        // the last day the index wraps: with 7 days, 6 becomes (6 + 1) % 7 = 0.
        if (state.Claims == 0)
            return;
        (state.Due, state.Claims) = ((state.Due + 1) % Days.Count, 0);
        player.Push(new SyncRefreshSignMessage { SignInfos = { Calendar(player) } });
    }

    private IEnumerable<SignInfo> Calendar(Player player) => Days.Select(day => InfoOf(player, day));

    /// <summary>
    /// The stage comes from the day's place in the table, not its id. With Due 2 and Claims 1,
    /// index 3 is UnHave, 2 is AdvReceive and 1 is Have; a second claim makes 2 Have as well.
    /// </summary>
    private SignInfo InfoOf(Player player, SignBean day) =>
        new()
        {
            SignId = day.Id,
            IsSign = (Days.IndexOf(day) - State(player).Due, State(player).Claims) switch
            {
                (> 0, _) => Stage.UnHave,
                (0, 0) => Stage.IsHave,
                (0, 1) => Stage.AdvReceive,
                _ => Stage.Have,
            },
        };

    private RespSignMessage Claim(Player player, ReqSignMessage request)
    {
        var day = Table<SignContainer>().GetDataBean(request.SignId) ?? throw new Refusal("No such day.");
        var stage = InfoOf(player, day).IsSign;
        Refusal.Unless(player.IsUnlocked(SystemType.Sign) && stage != Stage.UnHave, "That day has not come yet.");
        // The first claim needs no advert and the second does. Past days and a day claimed twice
        // are Have, and end here.
        Refusal.Unless(stage == Stage.IsHave || (stage == Stage.AdvReceive && request.AdvId != 0), ClaimResult.Finish);
        // Counted on the first claim alone, so the advert's claim doesn't make a second sign-in of
        // the same day.
        if (stage == Stage.IsHave)
            player.Count(Feat.SignedIn);
        else
            player.UseAdvert(request.AdvId, AdvertSlot.SignIn);
        // Raised before the reply so that its Info shows the new stage. Both claims grant the same
        // list.
        State(player).Claims++;
        return new() { Info = InfoOf(player, day), Items = { player.Grant(day.RewardsList) } };
    }
}
