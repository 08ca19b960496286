/*
 * Equips, unequips and sells the player's pieces, and adds set bonuses to the role totals. Create
 * grants and wears the starting outfit, Dress and Sell answer the client's requests, and
 * Contribute works out the bonuses from whatever is worn at that moment. The worn flag on the bag
 * entry links them, as it decides what counts towards a set and what can't be sold.
 */
namespace Cinderpath.Server;

/// <summary>What the hero wears: the starting outfit, putting on and taking off, set bonuses, and selling the rest.</summary>
internal sealed class DressRules : Rules
{
    protected override void Register()
    {
        Handle<ReqDressEquipMessage>(Dress);
        Handle<ReqSellEquipMessage>(Sell);
    }

    public override void Create(Player player)
    {
        foreach (var row in (int[])[GlobalRow.StartingWeapon, GlobalRow.StartingClothes])
            player.Bag.Wear(player.Bag.Find(player.Grant(Global(row), 1)[0].Uuid)!);
    }

    // Pieces of one set count together whatever their qualities, and give the bonuses of the lowest.
    public override void Contribute(Player player, RoleTotals totals)
    {
        var worn = player.Bag.Worn.Select(player.Bag.EquipOf).OfType<EquipBean>().Where(equip => equip.EquipAssort > 0);
        // Three worn pieces of one group with EquipAssort 11, 12 and 13 use row 11. If that row
        // asks for 2 and 4 pieces, only the first bonus is given; each threshold reached adds its
        // own.
        foreach (var group in worn.GroupBy(equip => equip.SetGroup, equip => equip.EquipAssort))
        foreach (var (pieces, skill) in Table<EquipAssortContainer>()[group.Min()].Bonuses)
        {
            if (group.Count() >= pieces)
                totals.AddBonus(Table<PassiveSkillContainer>()[skill]);
        }
    }

    private static RespDressEquipMessage Dress(Player player, ReqDressEquipMessage request)
    {
        var piece = Piece.Named(player, request.Uuid);
        // Taking off needs no level, and wearing a worn piece again succeeds without being
        // counted.
        if (request.Opt == ReqDressEquipMessage.Types.Opt.TackOff)
            piece.Entry.IsWorn = false;
        else if (!piece.Entry.IsWorn)
        {
            Refusal.Unless(piece.Item.IsUsableAt(player.Level), "The player's level does not allow it.");
            player.Bag.Wear(piece.Entry);
            player.Count(Feat.EquipmentWorn);
        }
        return new() { Success = true };
    }

    private static RespSellEquipMessage Sell(Player player, ReqSellEquipMessage request)
    {
        var piece = Piece.Named(player, request.Uuid, RespSellEquipMessage.Types.Result.NullEquip);
        Refusal.Unless(!piece.Entry.IsWorn, "A worn piece can't be sold.");
        player.Bag.Remove(piece.Entry);
        // The refund is read after the piece has left the bag, so it must not depend on the entry
        // still being there.
        return new() { Items = { player.Grant([new(ItemIds.Gold, piece.Equip.Cost), .. piece.Refund]) } };
    }
}
