/*
 * Keeps the blind box on sale for each equipment part and handles re-rolling and buying. Server
 * messages replace the whole set through TakeBlindBoxes, and widgets read it with GetBlindData. A
 * re-roll runs from the advert to the request to OnRerolled, but the new boxes come in a separate
 * message. A purchase keeps its details in _blindPurchase until the answer, because the report
 * needs them.
 */
using BuyResult = Message.RespOpenBindBoxMessage.Types.Result;
using RerollResult = Message.RespChangeBindBoxMessage.Types.Result;

namespace Cinderpath.Game.Systems;

// The blind boxes, one for each equipment part.
public sealed partial class TreasureBoxManager
{
    public const int BINDBOX_ADV_ID = (int)AdvertSlot.BlindBoxRefresh;

    private readonly Dictionary<EquipPartType, BlindBoxData> _bindBoxDic = [];
    /// <summary>
    /// Holds what was offered at the time of the request, as the set may have been replaced when
    /// the answer comes.
    /// </summary>
    private (int Id, int Quality, int Diamonds, int Discount) _blindPurchase;

    public event Callback? BlindBoxChangeEvent;

    /// <summary>A re-roll was granted. The new boxes follow.</summary>
    public event Callback? ChangeBindBoxSuccessEvent;

    /// <summary>
    /// Null when the part has no box in the last message or its box has no table row.
    /// </summary>
    public BlindBoxData? GetBlindData(EquipPartType part) => _bindBoxDic.GetValueOrDefault(part);

    /// <summary>Re-rolls the boxes for an advert.</summary>
    public void OnShowBlindAdv() => ShowAdvert(BINDBOX_ADV_ID, OnReqChangeBindBoxMessage, "盲盒拉取广告失败原因：{0}");

    public void OnReqChangeBindBoxMessage(int advid) => Send(new ReqChangeBindBoxMessage { AdvId = advid });

    /// <summary>Buys the box of the part <paramref name="id"/>. The rest is only reported with the purchase.</summary>
    public void OnReqOpenBindBoxMessage(int id, int boxid, int boxquality, int diamond, int disount)
    {
        // The details are kept only if the request went out, so a failed send does not overwrite
        // those of an earlier one.
        if (Send(new ReqOpenBindBoxMessage { Id = id }))
            _blindPurchase = (boxid, boxquality, diamond, disount);
    }

    private void InitBlindBoxes()
    {
        // The initial set is taken without an event or a report; only the later replacement raises
        // BlindBoxChangeEvent.
        Handle<RespInitBindBoxInfoMessage>(message => TakeBlindBoxes(message.BindBoxs));
        Handle<RespRestBindBoxMessage>(message =>
        {
            TakeBlindBoxes(message.BindBoxs);
            BlindBoxChangeEvent?.Invoke();
            ReportManager.Instance.Report("Refresh_BlindBox", new Dictionary<string, string>().WithPlayerKeys());
        });
        HandleExclusive<ReqChangeBindBoxMessage, RespChangeBindBoxMessage>(OnRerolled);
        HandleExclusive<ReqOpenBindBoxMessage, RespOpenBindBoxMessage>(OnBlindBoxBought);
    }

    private void TakeBlindBoxes(IEnumerable<BindBoxInfo> boxes)
    {
        // Clearing first removes parts that the new message leaves out.
        _bindBoxDic.Clear();
        foreach (var box in boxes)
        {
            // A box without a table row is skipped. If two boxes share a type, the later one wins.
            if (Table<EquipBlindBoxContainer>().GetDataBean(box.Id, false) is { } row)
                _bindBoxDic[(EquipPartType)row.Type] = new(box, row);
        }
    }

    private void OnRerolled(RespChangeBindBoxMessage answer)
    {
        switch (answer.Result)
        {
            case RerollResult.Success:
                // The stored boxes are still the old ones here; listeners that need the new ones
                // wait for BlindBoxChangeEvent.
                ChangeBindBoxSuccessEvent?.Invoke();
                break;
            case RerollResult.Less:
                AlertManager.Instance.OpenGlobalTipsPanel("次数不足！");
                break;
            case RerollResult.Faild:
                LogUtil.LogErrorFormat("刷新盲盒其他错误:{0}", answer.Errorlog);
                break;
        }
    }

    private void OnBlindBoxBought(RespOpenBindBoxMessage answer)
    {
        switch (answer.Result)
        {
            case BuyResult.Success:
                RewardsManager.Instance.ShowRewards(answer.Items);
                Dictionary<string, string> keys = new()
                {
                    ["cellId"] = $"{_blindPurchase.Id}",
                    ["equipBlindBoxQuality"] = $"{_blindPurchase.Quality}",
                    ["equipBlindBoxCost"] = $"{_blindPurchase.Diamonds}",
                    ["discount"] = $"{_blindPurchase.Discount}",
                };
                // The report joins the remembered offer with the first item received.
                ReportPurchase("Buy_BlindBox", keys, answer.Items);
                break;
            case BuyResult.Less:
                ShowTip(LanID.NotEnoughDiamonds);
                break;
            case BuyResult.Faild:
                LogUtil.LogErrorFormat("购买盲盒其他错误:{0}", answer.Errorlog);
                break;
        }
    }
}
