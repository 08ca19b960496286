namespace Cinderpath.Game.Systems;

/// <summary>An offer of a currency, paid for with an advert or after a confirmation.</summary>
public abstract class ExchangeItem : TreasureWidget
{
    private ExchangeData? _data;

    protected abstract Button BuyButton { get; }

    /// <summary>Gives a list of exchange cells one cell for each offer.</summary>
    public static void Fill(ListView list, List<ExchangeData> offers)
    {
        list.RenderWith<ExchangeItem>((index, cell) => cell.SetData(offers[index]));
        list.Count = offers.Count;
    }

    /// <summary>Without an offer the cell keeps what it shows.</summary>
    public void SetData(ExchangeData? data)
    {
        if (!IsBound || data is null)
            return;
        _data = data;
        Icon = data.exchangeCfg.Icon;
        Show(data);
    }

    protected static bool IsUsedUp(ExchangeData offer) => offer.exchangeCfg.IsUsedUp(offer.exchangeNum);

    protected static string UsesLeft(ExchangeData offer) =>
        offer.exchangeCfg is { IsLimited: true, ExchangeTimes: var times }
            ? LanguageUtil.GetLanStr(LanID.ExchangesLeft, times - offer.exchangeNum, times)
            : LanguageUtil.GetLanStr(LanID.ExchangesUnlimited);

    protected static string Received(CurrencyExchangeBean offer) =>
        offer.ExchangeType switch
        {
            ItemIds.Gold => $"{GoldOf(offer)}{LanguageUtil.GetLanStr(LanID.GoldWord)}",
            ItemIds.Diamond => $"{offer.ExchangeBaseNum}{LanguageUtil.GetLanStr(LanID.DiamondWord)}",
            _ => $"{offer.ExchangeBaseNum}{LanguageUtil.GetLanStr(LanID.EnergyWord)}",
        };

    protected abstract void Show(ExchangeData offer);

    protected override void SetUp() => BuyButton.Clicked.Add(Exchange);

    /// <summary>Writes the price on the button, or <paramref name="verb"/> for an offer that costs an advert.</summary>
    protected void ShowCost(CurrencyExchangeBean offer, string verb)
    {
        if (!offer.CostsAdvert)
        {
            ShowCharge(offer.CostType, offer.CostValue);
            return;
        }
        BuyButton.Title = Inline(Manager<WacthAdvManager>().AdvFreeBuff ? "adv_free" : "icon_广告") + verb;
        BuyButton.TitleColor = Global.WhiteColor;
    }

    // The price names what the server really takes, so that an offer paid with gold or an item is not shown as one
    // paid with diamonds, nor drawn in red for want of diamonds.
    private void ShowCharge(int costType, int price)
    {
        switch (costType)
        {
            case ItemIds.Gold:
                ShowPrice(BuyButton, CurrencyType.Gold, price);
                break;
            case ItemIds.Diamond:
                ShowPrice(BuyButton, CurrencyType.Diamond, price);
                break;
            default:
                var bag = Manager<BagManager>();
                var icon = bag.GetItemCfgById(costType)?.Icon;
                BuyButton.Title = string.IsNullOrEmpty(icon) ? $"{price}" : $"[img]{icon}[/img]{price}";
                BuyButton.TitleColor = bag.GetItemNumById(costType) >= price ? Global.WhiteColor : Global.RedColor;
                break;
        }
    }

    // The factor is a float, whose error would show as a tail of decimals.
    private static float GoldOf(CurrencyExchangeBean offer) =>
        MathF.Round(Player.GetExchagePct() * offer.ExchangeBaseNum, 2);

    private static int SlotOf(CurrencyExchangeBean offer) =>
        offer.ExchangeType switch
        {
            ItemIds.Gold => TreasureBoxManager.ADV_ID,
            ItemIds.Diamond => PlayerManager.ADV_ID,
            _ => PlayerManager.ADV_STRENG_ID,
        };

    private void Exchange()
    {
        if (_data is not { exchangeCfg: var offer })
            return;
        var alerts = AlertManager.Instance;
        if (IsUsedUp(_data))
            alerts.OpenYesPanel(LanguageUtil.GetLanStr(LanID.NoExchangesLeft));
        else if (offer.CostType == ItemIds.Gold && !Player.CanPay(CurrencyType.Gold, offer.CostValue))
            ShowTip(LanID.NotEnoughGold);
        else if (offer.CostType == ItemIds.Diamond && !Player.CanPay(CurrencyType.Diamond, offer.CostValue))
            ShowTip(LanID.CannotAffordExchange);
        else if (offer.CostsAdvert)
            Player.OnShowAdv(SlotOf(offer), offer.Id);
        else
            alerts.OpenYesOrNoPanel(
                LanguageUtil.GetLanStr(
                    LanID.ConfirmExchange,
                    offer.CostValue,
                    ItemName(offer.CostType),
                    Received(offer)
                ),
                (yes, _) =>
                {
                    if (yes)
                        Player.OnReqExchangeMessage(offer.Id, 0);
                }
            );
    }
}
