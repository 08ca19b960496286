/*
 * Takes strengthening levels off a piece and gives part of the cost back. The three refund getters
 * show what will return, each working it out anew through RefundOf. A request goes out directly
 * or, through OnShowAdv, with the order of a watched advert. The answer then sets the level, shows
 * the rewards and informs listeners.
 */
using Result = Message.RespClearStrengEquipMessage.Types.Result;

namespace Cinderpath.Game.Systems;

// Undoing the strengthening of a piece. Above a certain quality that costs an advert.
public sealed partial class BagManager
{
    public const int ADV_ID = (int)AdvertSlot.StrengthenReset;

    public event Callback<string>? ClearStrengEvent;

    /// <summary>The share that comes back, in whole percent.</summary>
    public string GetClearStrengReturnRatio(ItemData itemdata) => $"{RefundOf(itemdata).Percent}";

    public int GetClearStrengReturnGold(ItemData itemdata) => RefundOf(itemdata).Gold;

    public int GetClearStrengReturnItem(ItemData itemdata) => RefundOf(itemdata).Stones;

    /// <summary>
    /// Compares the quality with the global table; nothing here enforces it, so the caller chooses
    /// between a direct request and the advert.
    /// </summary>
    public bool IsFreeClearStrengLv(int quality) => StrengthenRefund.IsFree(Table<GlobalContainer>(), quality);

    public void OnReqClearStrengEquipMessage(string uuid, int advid) =>
        Send(new ReqClearStrengEquipMessage { Uuid = uuid, AdvId = advid });

    /// <summary>Shows the advert that pays for a reset, and asks for the reset once it has been watched.</summary>
    public void OnShowAdv(string uuid) =>
        ShowAdvert(ADV_ID, order => OnReqClearStrengEquipMessage(uuid, order), "重置拉取广告失败原因：{0}");

    /// <summary>
    /// The refund depends on part, quality and current level, so read it before the reset lowers
    /// the level.
    /// </summary>
    private static StrengthenRefund RefundOf(ItemData piece) =>
        StrengthenRefund.Of(
            Table<EquipStrengthenContainer>(),
            Table<EquipResetContainer>(),
            piece.Part,
            piece.Quality,
            piece.StrengLv
        );

    private void OnRespClearStrengEquipMessage(RespClearStrengEquipMessage answer)
    {
        LogAnswer("装备重置消息");
        switch (answer.Result)
        {
            case Result.Success:
                // The level is set first, so that listeners and the report find the piece already
                // updated.
                UpdateEquipStrengLv(answer.Uuid, answer.StrengNum);
                RewardsManager.Instance.ShowRewards(answer.Items);
                ClearStrengEvent?.Invoke(answer.Uuid);
                // The piece is looked up again by its id; without a match the report is left out,
                // though the event has been raised.
                if (GetDataByDic(answer.Uuid) is { } piece)
                    Report("Rest_Equip", PieceKeys(piece, answer.StrengNum));
                break;
            case Result.ZeroLevel:
                BagNotice.Alert(LanID.NothingToReset);
                break;
            case Result.NullEquip:
                BagNotice.Alert(LanID.EquipmentGone);
                break;
            // Other results are only logged. No failure raises ClearStrengEvent, so listeners hear
            // of successes alone.
            default:
                LogUtil.LogError("BagManager Error:  重置 >非以上错误的其他情况！");
                break;
        }
    }
}
