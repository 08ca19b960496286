/*
 * Sends the requests to wear, take off, sell and use bag entries, and handles the answers to them.
 * The handlers here write no stored entry; the lists follow the bag sync that OnItemChange
 * applies. Each raises its event only on success, and otherwise tells the player or the log.
 * Between a dress request and its answer the uuid waits in _dressEquipUuid, the only state kept
 * here.
 */
namespace Cinderpath.Game.Systems;

// Wearing, selling and using.
public sealed partial class BagManager
{
    // The piece last asked to be put on, for the report.
    private string? _dressEquipUuid;

    public event Callback? DressEquipEvent;
    public event Callback? SellEquipEvent;
    public event Callback? ItemUseSuccessEvent;

    /// <summary>Whether the player's level allows an item; with <paramref name="tips"/> says why not.</summary>
    public bool IsCanUseByLv(ItemBean itemcfg, bool tips)
    {
        var level = Player.GetPlayerCurr(CurrencyType.Level);
        if (itemcfg.IsTooEarlyAt(level))
            return tips && BagNotice.Tip(LanID.LevelTooLow);
        // Tip returns false, so a level that is too high gives false with or without tips; the
        // flag decides only whether the player sees the reason.
        return !itemcfg.IsTooLateAt(level) || (tips && BagNotice.Tip(LanID.LevelTooHigh));
    }

    public GiftBoxBean? GetGiftCfgById(int itemid) => Table<GiftBoxContainer>().GetDataBean(itemid);

    public List<WeightRewardBean> GetGiftListByLibId(int libid) => Table<WeightRewardContainer>().GetItems(libid);

    /// <param name="state">0 puts the piece on, anything else takes it off.</param>
    public void OnReqDressEquipMessage(int state, string uuid)
    {
        // The answer is read only for its success, so the piece is remembered before the request
        // goes out. Taking off clears it, which keeps an earlier piece from being reported when
        // that answer arrives.
        _dressEquipUuid = state == 0 ? uuid : null;
        var opt = state == 0 ? ReqDressEquipMessage.Types.Opt.Dress : ReqDressEquipMessage.Types.Opt.TackOff;
        Send(new ReqDressEquipMessage { Opt = opt, Uuid = uuid });
    }

    public void OnReqSellEquipMessage(string uuid) => Send(new ReqSellEquipMessage { Uuid = uuid });

    /// <param name="expandlist">For a choice gift, the id of the chosen row.</param>
    public void OnReqUseItemMessage(string uuid, int num, List<int>? expandlist, int itemid) =>
        Send(
            new ReqUseItemMessage
            {
                Uuid = uuid,
                Num = num,
                Expand = { expandlist ?? [] },
                Itemid = itemid,
            }
        );

    private void OnRespDressEquipMessage(RespDressEquipMessage answer)
    {
        LogAnswer("穿脱装备消息");
        if (!answer.Success)
        {
            LogUtil.Log("穿/脱装备：失败！");
            return;
        }
        // Nothing is reported after taking a piece off, or when the piece has left the bag by now;
        // DressEquipEvent follows either way.
        if (_dressEquipUuid is not null && GetDataByDic(_dressEquipUuid) is { } piece)
        {
            var keys = PieceKeysWithLines(piece).WithPlayerKeys();
            keys.Remove(PlayerKeys.Chapter);
            ReportManager.Instance.Report("Dress_Equip", keys);
        }
        DressEquipEvent?.Invoke();
    }

    private void OnRespSellEquipMessage(RespSellEquipMessage answer)
    {
        LogAnswer("出售结果消息");
        if (answer.Result == RespSellEquipMessage.Types.Result.Success)
            SellEquipEvent?.Invoke();
        else if (answer.Result == RespSellEquipMessage.Types.Result.NullEquip)
            BagNotice.Alert(LanID.EquipmentGone);
        else
            LogUtil.LogError("BagManager Error:  出售 > 非以上错误的其他情况！");
    }

    private void OnRespUseItemMessage(RespUseItemMessage answer)
    {
        LogAnswer("收到使用道具结果回执");
        if (answer.Result == RespUseItemMessage.Types.Result.Success)
            OnUsed(answer);
        else if (answer.Result == RespUseItemMessage.Types.Result.NullItem)
            BagNotice.Tip(LanID.ItemGone);
        else
            LogUtil.LogErrorFormat("使用道具其他错误:{0}", answer.ErrorLog);
    }

    private void OnUsed(RespUseItemMessage answer)
    {
        RewardsManager.Instance.ShowRewards(answer.Items);
        ItemUseSuccessEvent?.Invoke();
        // The kind is looked up by item id rather than through the bag entry, which a sync may
        // already have removed. An id without configuration gives null, and then nothing is
        // reported.
        var kind = GetItemCfgById(answer.Itemid)?.Kind;
        if (kind == ItemType.Food)
            Report(
                "EatFood",
                new() { ["foodId"] = $"{answer.Itemid}", ["currentFoodArray"] = Listed(Foods.Select(food => food.Id)) }
            );
        else if (kind == ItemType.Gift)
            Report("OpenGift", new() { ["giftId"] = $"{answer.Itemid}", ["productItemArray"] = Listed(answer.Items) });
    }
}
