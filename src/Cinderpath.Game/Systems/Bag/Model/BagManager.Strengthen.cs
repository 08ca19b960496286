using Result = Message.RespStrengEquipMessage.Types.Result;

namespace Cinderpath.Game.Systems;

public sealed partial class BagManager
{
    /// <summary>A piece has risen a level; the lists are already rebuilt.</summary>
    public event Callback<string>? EquipStrengLvChangeEvent;

    /// <summary>The row whose value is the item id of the strengthening stone, if the table has it.</summary>
    public GlobalBean? NeedItemGlobaCfg => Table<GlobalContainer>().GetDataBean(GlobalRow.StrengthenStoneItem);

    /// <summary>The strengthening stone; without its row none is known, so none is held and no price in stones is met.</summary>
    public int StrengthenStoneId => NeedItemGlobaCfg?.Value ?? 0;

    /// <summary>The gold that reaching a level costs.</summary>
    public int GetStrengNeedMoney(int lv, int equiptype) => PriceOf(lv, equiptype).Gold;

    /// <summary>The stones that reaching a level costs.</summary>
    public int GetStrengNeedItemNum(int lv, int equiptype) => PriceOf(lv, equiptype).Stones;

    /// <summary>
    /// What the next level of <paramref name="piece"/> costs, or null where it can rise no further. The tips show this
    /// price and the check holds the purse against it, as the server charges it.
    /// </summary>
    public StrengthenPrice? NextStrengthenPrice(ItemData piece) =>
        StrengthenPrice.Next(
            Table<EquipStrengthenContainer>(),
            Table<EquipStrengthenLimitContainer>(),
            piece.Part,
            piece.Quality,
            piece.StrengLv
        );

    public bool IsCanStreng(ItemData data) => data.IsEquip && ForeseeStrengthening(data) == Result.Success;

    /// <summary>As <see cref="IsCanStreng"/>, and tells the player what stands in the way.</summary>
    public bool ChackIsCanStreng(ItemData data) =>
        data.IsEquip ? Accepts(ForeseeStrengthening(data)) : BagNotice.Alert(LanID.OnlyEquipmentStrengthens);

    public void OnReqStrengEquipMessage(string uuid) => Send(new ReqStrengEquipMessage { Uuid = uuid });

    private static bool Accepts(Result result) =>
        result switch
        {
            Result.Less => BagNotice.Tip(LanID.NotEnoughGold),
            Result.NotItem => BagNotice.Tip(LanID.NotEnoughStones),
            Result.Full => BagNotice.Alert(LanID.StrengthenAtLimit),
            Result.NullEquip => BagNotice.Alert(LanID.EquipmentGone),
            _ => result == Result.Success,
        };

    private Result ForeseeStrengthening(ItemData piece)
    {
        if (NextStrengthenPrice(piece) is not { } price)
            return Result.Full;
        if (Gold < price.Gold)
            return Result.Less;
        return GetItemNumById(StrengthenStoneId) < price.Stones ? Result.NotItem : Result.Success;
    }

    private StrengthenPrice PriceOf(int level, int part) =>
        StrengthenPrice.Of(Table<EquipStrengthenContainer>(), (EquipPartType)part, level) ?? default;

    private void OnRespStrengEquipMessage(RespStrengEquipMessage answer)
    {
        LogAnswer("强化返回消息");
        if (answer.Result == Result.Faild)
            LogUtil.LogErrorFormat("强化其他错误{0}", answer.ErrorLog);
        if (!Accepts(answer.Result))
            return;
        UpdateEquipStrengLv(answer.Uuid, answer.StrengNum);
        EquipStrengLvChangeEvent?.Invoke(answer.Uuid);
        AudioSourceManager.Instance.PlayEffectVoice("sound_ui_equipLvUp");
        if (GetDataByDic(answer.Uuid) is { } piece)
            ReportManager.Instance.Report("Strength_Equip", PieceKeys(piece, answer.StrengNum - 1).WithProgressKeys());
    }
}
