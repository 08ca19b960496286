/*
 * Handles two favours around a battle: reviving the hero of a chapter, and the diamonds for
 * sharing. A run allows one revive by advert and one for diamonds, each remembered by its own flag
 * on the run and open only if the chapter's row permits it.
 */
namespace Cinderpath.Server;

internal sealed partial class BattleRules
{
    private RespBattleRevivedMessage Revive(Player player, ReqBattleRevivedMessage request)
    {
        var run = player.Battle;
        // The pattern also fails on null, so a player without a battle is refused here too.
        Refusal.Unless(run is { Type: BattleType.Mission }, "Only a chapter offers a revive.");
        var chapter = Table<ChapterContainer>()[run.Id];
        if (request.Type == ReqBattleRevivedMessage.Types.Type.Ad)
        {
            Refusal.Unless(chapter.AdRebirth != 0 && !run.RevivedByAdvert, "No revive by advert is left.");
            player.UseAdvert(request.AdOrderId, AdvertSlot.Revive);
            run.RevivedByAdvert = true;
        }
        else
        {
            Refusal.Unless(chapter.DiomandsRebirth != 0 && !run.RevivedForDiamonds, "No revive for diamonds is left.");
            player.Spend(ItemIds.Diamond, Global(GlobalRow.ReviveDiamonds));
            run.RevivedForDiamonds = true;
        }
        (run.IsHeroDown, run.HealthLeft) = (false, RoleTotals.Whole);
        return new() { Type = request.Type };
    }

    private RespClientShareSucessMessage Share(Player player, ReqClientShareSucessMessage request)
    {
        // The count is raised before it is compared: with a limit of 3, the third share passes and
        // the fourth is refused.
        Refusal.Unless(
            ++State(player).SharesToday <= Global(GlobalRow.SharesPerDay),
            RespClientShareSucessMessage.Types.Result.CountLimit
        );
        return new() { RewardInfo = { player.Grant(ItemIds.Diamond, Global(GlobalRow.ShareDiamonds)) } };
    }
}
