/*
 * Answers the client's requests about the open offer: pick a card, redraw it or, in the tower,
 * inherit the last run's cards or close the shop. Each of these starts at Offering, which refuses
 * unless the player's battle has a non-empty offer, so emptying run.Offer is what ends the
 * picking. CardDealer does the drawing and reads run.Cards, run.PicksLeft and run.TowerPoints, so
 * these must be up to date before Deal is called.
 */
namespace Cinderpath.Server;

/// <summary>The cards picked before a stage, and the tower's shop.</summary>
internal sealed class CardRules : Rules
{
    protected override void Register()
    {
        Handle<ReqCheckedExtractBuffMessage>(Pick);
        Handle<ReqRefreshExtractBuffMessage>(Refresh);
        Handle<ReqInheritLastTowerSkillsMessage>(Inherit);
        Accept<ReqCloseTowerShopMessage>((player, _) => CloseShop(Offering(player)));
    }

    public static RespRefreshExtractSkillMessage OfferOf(BattleRun run) =>
        new() { Buffs = { run.Offer.Select(card => card.ToInfo()) } };

    private RespCheckedExtractBuffMessage Pick(Player player, ReqCheckedExtractBuffMessage request)
    {
        var run = Offering(player);
        var card =
            run.Offer.Find(card => card.Id == request.BuffId && !card.IsSold)
            ?? throw new Refusal("That card is not on offer.");
        // CardDealer offers a card one level above the held one, so a card held at level 2 is
        // replaced by its level 3 and each id stays in the list once.
        run.Cards.RemoveAll(held => held.Id == card.Id);
        run.Cards.Add(card);
        run.LastReport = [];
        player.Count(Feat.CardPicked);
        if (run.Type == BattleType.ClimbingTower)
        {
            Pay(run, Table<BattleRandomBuffContainer>()[card.RowId].TowerCost);
            // A sold card keeps its place, so the shop stays open even when everything is bought,
            // and the search above passes over it. The held card and the reply keep the unsold
            // copy.
            run.Offer[run.Offer.IndexOf(card)] = card with { IsSold = true };
            return new() { Buff = card.ToInfo(), TowerIntegral = run.TowerPoints };
        }
        // When this reaches 0, Deal leaves the offer empty and the picking is over.
        run.PicksLeft--;
        new CardDealer(player, run).Deal();
        return new() { Buff = card.ToInfo(), Buffs = { OfferOf(run).Buffs } };
    }

    private static RespRefreshExtractSkillMessage Refresh(Player player, ReqRefreshExtractBuffMessage request)
    {
        var run = Offering(player);
        player.UseAdvert(
            request.AdOrderId,
            run.Type == BattleType.ClimbingTower ? AdvertSlot.TowerShopRefresh : AdvertSlot.CardRefresh
        );
        new CardDealer(player, run).Deal();
        return OfferOf(run);
    }

    private static RespInheritLastTowerSkillsMessage Inherit(Player player, ReqInheritLastTowerSkillsMessage request)
    {
        var run = Offering(player);
        Refusal.Unless(run.InheritCost > 0, "There is nothing to inherit.");
        // What was bought in this shop is replaced, so it counts towards the price.
        run.TowerPoints = 0;
        // The list is copied, so that cards bought later in this run don't alter the stored one.
        run.Cards = [.. player.State<BattleState>().LastTowerCards];
        CloseShop(run);
        player.Push(BattleRules.Gathered(run));
        return new() { AllBuffs = { run.Cards.Select(card => card.ToInfo()) }, TowerIntegral = run.TowerPoints };
    }

    private static void CloseShop(BattleRun run)
    {
        if (run.Type == BattleType.ClimbingTower)
            (run.Offer, run.InheritCost, run.LastReport) = ([], 0, []);
    }

    private static void Pay(BattleRun run, int points)
    {
        Refusal.Unless(run.TowerPoints >= points, RespCheckedExtractBuffMessage.Types.Result.TowerLimit);
        run.TowerPoints -= points;
    }

    private static BattleRun Offering(Player player) =>
        player.Battle is { Offer.Count: > 0 } run ? run : throw new Refusal("Nothing is on offer.");
}
