/*
 * Looks up a code in the table and grants its rewards, once for each account and no later than its
 * last day.
 */
using CodeResult = Message.RespRedemptionCodeMessage.Types.Result;

namespace Cinderpath.Server;

[StoredAs("RedemptionState")]
internal sealed class RedemptionState
{
    public HashSet<int> Redeemed { get; set; } = [];
}

/// <summary>Pays out each redemption code once an account.</summary>
internal sealed class RedemptionRules : Rules<RedemptionState>
{
    protected override void Register() => Handle<ReqRedemptionCodeMessage>(Redeem);

    private RespRedemptionCodeMessage Redeem(Player player, ReqRedemptionCodeMessage request)
    {
        var code = Table<RedemptionCodeContainer>().Find(request.Code) ?? throw new Refusal(CodeResult.Invalid);
        // Add returns false for an id that is already in the set, which makes it the test for a
        // repeat.
        Refusal.Unless(State(player).Redeemed.Add(code.Id), CodeResult.Redeemed);
        // LastDay is a number whose digits read as yyyyMMdd, and that day still counts; 0 means
        // that the code does not run out.
        Refusal.Unless(
            code.LastDay == 0 || player.Day <= DateOnly.ParseExact($"{code.LastDay}", "yyyyMMdd").DayNumber,
            CodeResult.Overdue
        );
        return new() { Items = { player.Grant(code.RewardsList) } };
    }
}
