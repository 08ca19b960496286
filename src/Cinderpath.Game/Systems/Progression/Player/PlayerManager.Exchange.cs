/*
 * Keeps the exchange offers and carries an exchange from request to result. InitExchange registers
 * the handlers: OnOffers replaces the list, a refresh zeroes the counts, and OnExchangeAnswered
 * sorts the server's answers. A request leaves through OnReqExchangeMessage, either directly or
 * from OnShowAdv with the order id that the advert returned. Counts and rewards wait for the
 * answer; sending changes nothing here.
 */
using ExchangeResult = Message.RespExchangeMessage.Types.Result;

namespace Cinderpath.Game.Systems;

public sealed partial class PlayerManager
{
    /// <summary>The advert slots of the diamond and the energy offers.</summary>
    public const int ADV_ID = (int)AdvertSlot.DiamondExchange,
        ADV_STRENG_ID = (int)AdvertSlot.EnergyExchange;

    private List<ExchangeData> _exchangeList = [];

    public event Callback? ExchangeSuccessEvent;

    /// <summary>A new day has given every offer its uses back.</summary>
    public event Callback? ExchangeRefreshEvent;

    /// <summary>The offers of one currency, named by its item id.</summary>
    public List<ExchangeData> GetExchangeDatas(int type) =>
        [.. _exchangeList.Where(offer => offer.exchangeCfg.ExchangeType == type).OrderBy(offer => offer.exchangeId)];

    /// <summary>What a gold offer's base amount is multiplied by at the player's level.</summary>
    public float GetExchagePct() =>
        Table<LevelExchangePctContainer>().GetCfgByLv(GetPlayerCurr(CurrencyType.Level)).GoldExChangePct
        * Global.IntToFloat;

    /// <summary>
    /// Here advid carries an advert's order id, as OnShowAdv passes it, and not the slot number
    /// that OnShowAdv itself takes.
    /// </summary>
    public void OnReqExchangeMessage(int id, int advid) =>
        Send(new ReqExchangeMessage { ExchangeID = id, AdvID = advid });

    /// <summary>Pays for an offer by watching the advert of slot <paramref name="advid"/>.</summary>
    public void OnShowAdv(int advid, int exchangeid) =>
        ShowAdvert(advid, orderId => OnReqExchangeMessage(exchangeid, orderId), "兑换拉取广告失败原因：{0}");

    /// <summary>
    /// Null means that the offer is not reported: 10002 gives "Exchange_Diomands_Gold", while 10200
    /// gives null.
    /// </summary>
    private static string? AnalyticsEventOf(int offerId) =>
        offerId switch
        {
            10000 => "Exchange_Ad_Gold",
            10001 or 10002 or 10003 => "Exchange_Diomands_Gold",
            10100 => "Exchange_Ad_Diomands",
            10201 => "Exchange_Diomands_Energy",
            _ => null,
        };

    private void InitExchange()
    {
        Handle<RespInitExchangeInfosMessage>(OnOffers);
        HandleExclusive<ReqExchangeMessage, RespExchangeMessage>(OnExchangeAnswered);
        Handle<RespRefreshExchangeMessage>(_ =>
        {
            // Counts go to zero before the event, so that listeners read the new day's values.
            _exchangeList.ForEach(offer => offer.exchangeNum = 0);
            ExchangeRefreshEvent?.Invoke();
        });
    }

    /// <summary>
    /// Offers without a table row are dropped, so the filters and lookups on exchangeCfg need no
    /// null check. The list is replaced whole, and ExchangeData objects taken from it earlier are
    /// no longer updated.
    /// </summary>
    private void OnOffers(RespInitExchangeInfosMessage offers) =>
        _exchangeList = [
            .. from info in offers.Infos
            let row = Table<CurrencyExchangeContainer>().GetDataBean(info.ExchangeID)
            where row != null
            select new ExchangeData
            {
                exchangeId = info.ExchangeID,
                exchangeCfg = row,
                exchangeNum = info.ExchangeNum,
            },
        ];

    private void OnExchangeAnswered(RespExchangeMessage answer)
    {
        switch (answer.Result)
        {
            case ExchangeResult.Success:
                OnExchanged(answer);
                break;
            // The two refusals are easily confused: NotEnough means no exchanges are left, Less
            // means the price can't be paid.
            case ExchangeResult.NotEnough:
                ShowTip(LanID.NoExchangesLeft);
                break;
            case ExchangeResult.Less:
                ShowTip(LanID.CannotAffordExchange);
                break;
            case ExchangeResult.Faild:
                AlertManager.Instance.OpenServerWords(answer.ErrorLog);
                break;
        }
    }

    private void OnExchanged(RespExchangeMessage answer)
    {
        // An answer without items is logged, but still counts as a success for the steps below.
        if (answer.Items.Count > 0)
            RewardsManager.Instance.ShowRewards(answer.Items);
        else
            LogUtil.LogError("兑换成功了，但是给的展示道具为空！");
        // Offers that are not limited keep their count unchanged.
        if (_exchangeList.Find(offer => offer.exchangeId == answer.ExchangeID) is { exchangeCfg.IsLimited: true } taken)
            taken.exchangeNum++;
        // Raised after the count, so a listener sees the use just taken.
        ExchangeSuccessEvent?.Invoke();
        if (AnalyticsEventOf(answer.ExchangeID) is { } name)
            ReportManager.Instance.Report(name, new Dictionary<string, string>().WithPlayerKeys());
    }
}
