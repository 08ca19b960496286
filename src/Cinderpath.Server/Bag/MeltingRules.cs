/*
 * Answers a melting request in one method. The named pieces are checked against each other, then
 * their quality, part and number select a recipe. That recipe sets the diamond cost, the weights
 * of the outcome and whether the new piece keeps the part.
 */
using Result = Message.RespMeltingItemMessage.Types.Result;

namespace Cinderpath.Server;

/// <summary>Melts pieces of one part and quality into a random one: three into one of their part, two into any.</summary>
internal sealed class MeltingRules : Rules
{
    protected override void Register() => Handle<ReqMeltingItemMessage>(Melt);

    private RespMeltingItemMessage Melt(Player player, ReqMeltingItemMessage request)
    {
        var pieces = Piece.AllNamed(player, request.Uuids, Result.InvaildNum);
        Refusal.Unless(pieces.Count > 0, Result.InvaildNum);
        var (part, quality) = (pieces[0].Equip.Type, pieces[0].Quality);
        Refusal.Unless(
            pieces.TrueForAll(piece => piece.Equip.Type == part && piece.Quality == quality && !piece.Entry.IsWorn),
            Result.Inconsistent
        );
        var recipe =
            Table<EquipSmeltContainer>().GetCfgByQuality(quality, part, pieces.Count)
            ?? throw new Refusal(Result.InvaildNum);
        player.Spend(ItemIds.Diamond, recipe.DiamondCost, Result.Less);
        pieces.ForEach(piece => player.Bag.Remove(piece.Entry));

        var outcome = player.Random.PickByWeight(recipe.Outcomes, each => each.weight)!.quality;
        // With EquipType3 at 0, equipment of any part qualifies if it has the drawn quality;
        // otherwise only the melted part does.
        var possible = Table<EquipContainer>()
            .dataList.FindAll(equip =>
                Table<ItemContainer>()[equip.Id].Quality == outcome && (recipe.EquipType3 == 0 || equip.Type == part)
            );
        var made = player.Random.Pick(possible);
        player.Count(Feat.EquipmentMelted);
        // The pieces have left the bag, but each Piece still holds its entry, so its refund can be
        // worked out from the strengthening level.
        return new()
        {
            Items = { player.Grant([new(made.Id, 1), .. pieces.SelectMany(piece => piece.Refund)]) },
            IsBest = outcome == recipe.Outcomes.Max(each => each.quality),
        };
    }
}
