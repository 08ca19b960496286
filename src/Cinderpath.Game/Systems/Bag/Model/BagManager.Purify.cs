namespace Cinderpath.Game.Systems;

// Purification: a pool of candidates is opened for one sub-attribute, and each draw replaces that with one of them.
public sealed partial class BagManager
{
    /// <summary>The server has told of a piece's pool, or refused to.</summary>
    public event Callback? GetWashInfoEvent;
    public event Callback<PurifyOperate>? GetWashInfoChangeEvent;

    public WashInfo? Washinfo { get; private set; }

    public static bool IsAllUsed(List<PurifyInfo>? infos) =>
        infos is { Count: > 0 } && infos.TrueForAll(info => info.Used);

    public static int SortAtt(PurifyInfo a, PurifyInfo b) =>
        (a.Used, a.Attr.Type, -a.Attr.Num).CompareTo((b.Used, b.Attr.Type, -b.Attr.Num));

    public List<ItemData> GetCanWashEquips() => GetAllEquip().FindAll(piece => piece.SubAttInfo is { Count: > 0 });

    /// <summary>The gold for opening or redrawing a pool.</summary>
    public int GetRsetWashNeedMoney(int quality, int equiptype) =>
        Table<EquipWashContainer>().GetDataBean(quality + 1)?.PriceOf((EquipPartType)equiptype) ?? 0;

    public bool ChackIsCanRestWash(int quality, int equiptype) => ChackGold(GetRsetWashNeedMoney(quality, equiptype));

    public bool ChackIsCanWash(int needmoney) =>
        Washinfo is { purifyInfos.Count: > 0 } ? ChackGold(needmoney) : BagNotice.Alert(LanID.NoPurifyPool);

    /// <summary>Whether a rare candidate is still to be drawn.</summary>
    public bool ChackIsHaveBestAtt() => Washinfo?.purifyInfos.Exists(info => !info.Used && info.Attr.IsRare()) ?? false;

    /// <summary>Whether the player has this much gold; if not, says so.</summary>
    public bool ChackGold(int price) => Gold >= price || BagNotice.Tip(LanID.NotEnoughGold);

    public void OnReqGetPurifyInfoMessage(string uuid) => Send(new ReqGetPurifyInfoMessage { Uuid = uuid });

    public void OnReqPurifyMessage(string uuid, int index, PurifyOperate purifyOperate) =>
        Send(
            new ReqPurifyMessage
            {
                Uuid = uuid,
                Index = index,
                Opt = purifyOperate,
            }
        );

    private void OnRespGetPurifyInfoMessage(RespGetPurifyInfoMessage answer)
    {
        LogAnswer("装备洗炼情况消息");
        var isKnown = answer.Result == RespGetPurifyInfoMessage.Types.Result.Success;
        Washinfo = isKnown ? new(answer.Uuid, answer.Index, [.. answer.Infos], answer.NeedGold) : null;
        GetWashInfoEvent?.Invoke();
    }

    private void OnRespPurifyMessage(RespPurifyMessage answer)
    {
        LogAnswer("洗炼结果消息");
        if (answer.Result == RespPurifyMessage.Types.Result.Success)
            OnPurified(answer);
        else if (answer.Result == RespPurifyMessage.Types.Result.LessCost)
            BagNotice.Tip(LanID.NotEnoughGold);
        else
            LogUtil.LogError("BagManager Error:  洗炼 > 非以上错误的其他情况！");
    }

    private void OnPurified(RespPurifyMessage answer)
    {
        Washinfo = new(answer.Uuid, answer.Index, [.. answer.Infos], answer.NeedGold);
        if (answer is { Opt: PurifyOperate.Apply, Reward.Attr: { } drawn })
            UpdateEquipSubAtt(answer.Uuid, answer.Index, drawn);

        // Closing again on the answer to a close would never end.
        if (answer.Opt != PurifyOperate.Close && IsAllUsed(Washinfo.purifyInfos))
            OnReqPurifyMessage(answer.Uuid, answer.Index, PurifyOperate.Close);
        else
            GetWashInfoChangeEvent?.Invoke(answer.Opt);
        AudioSourceManager.Instance.PlayEffectVoice("sound_ui_equipWash");
        ReportPurification(answer);
    }
}
