/*
 * Moves a piece's strengthening level up by one for gold and stones, or back to zero for a refund.
 * Both handlers find the piece through Piece.Named and change the level on its bag entry, which
 * Piece.Level and Piece.Refund read afresh each time, so the order of reading and writing matters.
 */
using ResetResult = Message.RespClearStrengEquipMessage.Types.Result;
using Result = Message.RespStrengEquipMessage.Types.Result;

namespace Cinderpath.Server;

/// <summary>Raises a piece by a level, and takes it back to none for a refund.</summary>
internal sealed class StrengthenRules : Rules
{
    protected override void Register()
    {
        Handle<ReqStrengEquipMessage>(Strengthen);
        Handle<ReqClearStrengEquipMessage>(Reset);
    }

    private RespStrengEquipMessage Strengthen(Player player, ReqStrengEquipMessage request)
    {
        var piece = Piece.Named(player, request.Uuid, Result.NullEquip);
        // The price is looked up from the level before the raise; null means that there is no next
        // level to buy.
        var price =
            StrengthenPrice.Next(
                Table<EquipStrengthenContainer>(),
                Table<EquipStrengthenLimitContainer>(),
                piece.Equip.Part,
                piece.Quality,
                piece.Level
            ) ?? throw new Refusal(Result.Full);
        player.Spend(ItemIds.Gold, price.Gold, Result.Less);
        player.Spend(Global(GlobalRow.StrengthenStoneItem), price.Stones, Result.NotItem);
        piece.Entry.StrengthenLevel++;
        player.Count(Feat.EquipmentStrengthened);
        // Level already shows the raise here: a piece that was at 4 reports 5.
        player.Reach(Feat.StrengthenLevel, piece.Level);
        return new() { Uuid = request.Uuid, StrengNum = piece.Level };
    }

    private RespClearStrengEquipMessage Reset(Player player, ReqClearStrengEquipMessage request)
    {
        var piece = Piece.Named(player, request.Uuid, ResetResult.NullEquip);
        Refusal.Unless(piece.Level > 0, ResetResult.ZeroLevel);
        if (!StrengthenRefund.IsFree(Table<GlobalContainer>(), piece.Quality))
            player.UseAdvert(request.AdvId, AdvertSlot.StrengthenReset);
        // The refund is computed from the current level, so it has to be granted before the level
        // is cleared.
        var refund = player.Grant(piece.Refund);
        piece.Entry.StrengthenLevel = 0;
        return new() { Uuid = request.Uuid, Items = { refund } };
    }
}
