/*
 * Lists the pieces that can be melted, checks count and price, sends the request and handles its
 * answer. Candidates come from _canMeltingDic, which groups pieces by part. A screen picks from
 * these lists, runs ChackIsCanMelting, then sends; the ids given with the request wait in
 * _smeltIds until a successful answer is reported.
 */
using Result = Message.RespMeltingItemMessage.Types.Result;

namespace Cinderpath.Game.Systems;

// Melting two or three pieces of one part and quality into another, for diamonds.
public sealed partial class BagManager
{
    /// <summary>
    /// The candidate list and the check before a request share this minimum.
    /// </summary>
    public const int FewestToMelt = 2;

    // The item ids of the last request, for its report.
    private List<int> _smeltIds = [];

    public event Callback<List<ItemInfo>>? EquipMeltingSuccessEvent;
    public event Callback? EquipMeltingFailEvent;

    /// <summary>The meltable pieces of the parts that have at least two.</summary>
    public List<ItemData> GetCanMeltingEquips(EquipPartType type) =>
        Sorted(
            OfPart(_canMeltingDic.Values.Where(group => group.Count >= FewestToMelt).SelectMany(group => group), type),
            SortEquip
        );

    /// <summary>
    /// This overload sets no minimum, so a single piece of that part and quality is returned too. A
    /// part without a group gives an empty list.
    /// </summary>
    public List<ItemData> GetCanMeltingEquips(int type, int quality) =>
        Sorted(
            _canMeltingDic.GetValueOrDefault((EquipPartType)type, []).Where(piece => piece.Quality == quality),
            SortEquip
        );

    /// <summary>
    /// For None this is WearEquipDatas itself, not a copy, so callers must not sort or change it.
    /// </summary>
    public List<ItemData> GetWearCanMeltingEquips(EquipPartType type) =>
        type == EquipPartType.None ? WearEquipDatas : [.. OfPart(WearEquipDatas, type)];

    public bool IsHaveCanMelting() => _canMeltingDic.Count > 0;

    /// <summary>The price in diamonds.</summary>
    public int GetMeltingNeedMoney(int quality, int part, int num) =>
        Table<EquipSmeltContainer>().GetNeedMoneyByQuality(quality, part, num);

    /// <summary>
    /// The count is tested first, so the player gets at most one notice: one piece with too few
    /// diamonds only brings the message about needing two.
    /// </summary>
    public bool ChackIsCanMelting(int num, int needMoney) =>
        num < FewestToMelt
            ? BagNotice.Tip(LanID.MeltingNeedsTwo)
            : Player.CanPay(CurrencyType.Diamond, needMoney) || BagNotice.Tip(LanID.NotEnoughDiamonds);

    public void OnReqMeltingItemMessage(List<string> uuids, List<int> ids)
    {
        // The list is kept by reference, so a caller that changes it before the answer also
        // changes the report.
        _smeltIds = ids;
        Send(new ReqMeltingItemMessage { Uuids = { uuids } });
    }

    private void OnRespMeltingItemMessage(RespMeltingItemMessage answer)
    {
        LogUtil.Log("收到熔炼回执");
        switch (answer.Result)
        {
            case Result.Success:
                EquipMeltingSuccessEvent?.Invoke([.. answer.Items]);
                Report(
                    "Smelt_Equip",
                    new() { ["equipIdArray"] = Listed(_smeltIds), ["productEquipId"] = ListedIds(answer.Items) }
                );
                // Leaves before the fail event below, which is reached only through a break.
                return;
            case Result.Less:
                BagNotice.Tip(LanID.NotEnoughDiamonds);
                break;
            case Result.InvaildNum or Result.Inconsistent:
                BagNotice.Tip(LanID.MeltingNeedsTwo);
                break;
            case Result.Faild:
                LogUtil.LogErrorFormat("熔炼错误:{0}", answer.ErrorLog);
                break;
            default:
                // A result not named above ends quietly, with no notice and neither event.
                return;
        }
        EquipMeltingFailEvent?.Invoke();
    }
}
