/*
 * Offers a paid box singly, in bulk or free for an advert. UpdateShow takes new data, sets both
 * price labels and fixes the moment of the next free opening; UpdateTimeLeft then only redraws the
 * free button and can be called repeatedly. Taps go to the manager, which checks payment and sends
 * the request.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A box that is opened with keys or money, one or ten at a time, and now and then for an advert.</summary>
[Widget("ui://treasure/PayBox")]
[BindError("PayBoxItem Eerror:Bind is null!")]
public sealed class PayBoxItem : ChestWidget
{
    [Child("btn_buy")]
    private readonly Widget _btnBuy = null!;

    [Child("btn_buyTen")]
    private readonly Widget _btnBuyTen = null!;

    private const int Bulk = BoxRewardBean.Bulk;

    [Child("label_Cost")]
    private readonly Container _cost = null!;

    [Child("label_CostTen")]
    private readonly Container _costOfTen = null!;

    [Child("btn_free")]
    private readonly Button _free = null!;

    [Child("btn_free/Type")]
    private readonly Controller _advertType = null!;

    /// <summary>
    /// The game time at which the free opening is due, on the same clock as ScaleTotalTime.
    /// </summary>
    private float _freeAt;

    /// <summary>The manager counts down only the timed boxes, so this wait is measured from when it was told.</summary>
    private int TimeLeft => (int)MathF.Ceiling(_freeAt - TimeManager.Instance.ScaleTotalTime);

    public void UpdateTimeLeft()
    {
        if (!IsBound)
            return;
        _advertType.Page = Manager<WacthAdvManager>().AdvertButtonPage;
        _free.Greyed = TimeLeft > 0;
        _free.Title =
            TimeLeft > 0
                ? LanguageUtil.GetLanStr(LanID.FreeBoxIn, TimeCover.TimeToString(TimeLeft))
                : LanguageUtil.GetLanStr(LanID.FreeBox);
    }

    protected override void UpdateShow(ChestData chest)
    {
        // Told at 100 with 30 seconds left gives 130; at 112.4 the 17.6 remaining seconds are
        // rounded up to 18, so the box is not called free too early.
        _freeAt = chest.ToldAt + chest.TimeLeft;
        // Only the first key and the first price count. If either list is empty, the labels stay
        // as they were.
        if (chest.BoxRewardCfg is { ItemCostList: [var key, ..], MoneyCostList: [var price, ..] })
        {
            ShowCost(_cost, key, 1, price.id, price.num);
            ShowCost(_costOfTen, key, Bulk, price.id, BoxRewardBean.DiamondsDue(Treasure.Discount, price.num * Bulk));
        }
        UpdateTimeLeft();
    }

    protected override void SetUp()
    {
        _btnBuy.Clicked.Add(() => Buy(1));
        _btnBuyTen.Clicked.Add(() => Buy(Bulk));
        _free.Clicked.Add(OpenForAdvert);
    }

    /// <summary>
    /// Keys are preferred, and keys and money are not mixed. If ten boxes need 10 keys, holding 12
    /// shows 12/10, while holding 7 shows the full money price, in red if the player has too
    /// little.
    /// </summary>
    private static void ShowCost(Container label, RewardItem key, int boxes, int moneyId, float price)
    {
        var bag = Manager<BagManager>();
        var (held, needed) = (bag.GetItemNumById(key.id), key.num * boxes);
        var byKeys = held >= needed;
        // Any money id other than gold is compared with the diamonds held.
        var money = Player.GetPlayerCurr(moneyId == ItemIds.Gold ? CurrencyType.Gold : CurrencyType.Diamond);
        label.Icon = bag.GetItemCfgById(byKeys ? key.id : moneyId)?.Icon;
        label.Title = byKeys ? $"{held}/{needed}" : $"{price}";
        label.TitleColor = byKeys || money >= price ? Global.TextColor : Global.RedColor;
    }

    private void Buy(int num)
    {
        // The check follows the same keys-first rule as the labels and tells the player of a
        // shortage itself.
        if (Treasure.ChackIsCanOpenBox(Data, num))
            Treasure.OnReqOpenChestMessage(Data!.Id, num, 0, 0, 0);
    }

    private void OpenForAdvert()
    {
        // During the wait a tap only tells the time left; afterwards the advert is shown and the
        // manager sends the request.
        if (TimeLeft > 0)
            ShowTip(LanID.FreeBoxNotYet, TimeCover.TimeToString2(TimeLeft));
        else if (Data is not null)
            Treasure.OnShowAdv(Data.Id);
    }
}
