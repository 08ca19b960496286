/*
 * Shows one piece with its heading, costs, buttons and attributes, and turns clicks into requests
 * to BagManager. Show must run before any click: it stores _data and _isWorn, which the button
 * handlers, PriceOfReset, ShowCosts and RestAttShow read. OnBuilt wires the buttons once the
 * children are bound. Nothing here changes the piece, so the window follows a change only when
 * Show is called again.
 */
namespace Cinderpath.Game.Systems;

/// <summary>One of the player's own pieces, and what can be done with it.</summary>
[Widget("ui://pack/EquipTipsWindow")]
[BindError("BagEquipTips Error:Bind is null!")]
public sealed partial class BagEquipTips : Container
{
    private const string FreeResetIcon = "ui://zhre4fitpjsy2fo";
    private const string PrivilegedResetIcon = "ui://zhre4fitxq4c2f7";
    private const string AdvertResetIcon = "ui://zhre4fitmfc52z";

    [Child]
    private readonly Button _closeButton = null!;

    private static readonly ItemHeading Heading = new();

    [Child("btn_TakeUp")]
    private readonly Button _wearBtn = null!;

    [Child("btn_packUpgrade")]
    private readonly Button _strengthenBtn = null!;

    [Child("btn_ResetLevel")]
    private readonly Button _resetBtn = null!;

    [Child("label_UpgradeCost")]
    private readonly Container _goldCost = null!;

    [Child("item_UpgradeCost")]
    private readonly CostCell _stoneCost = null!;

    [Child("cornerMark_waer")]
    private readonly Widget _wornMark = null!;

    // 0 and 1 are for an unworn piece, 2 and 3 for a worn one; the odd pages for one at its limit.
    [Child("EquipState")]
    private readonly Controller _state = null!;

    private ItemData _data = null!;
    private bool _isWorn;
    private Callback? _backFun;

    /// <summary>What pays for a reset; the values are the styles of the alert's confirming button.</summary>
    private enum ResetPrice
    {
        Nothing,
        Advert,
        Privilege,
    }

    private static BagManager Bag => Manager<BagManager>();

    /// <summary>
    /// A free reset wins over the privilege, and the advert is what remains. It is worked out anew
    /// at each read, from the piece on show.
    /// </summary>
    private ResetPrice PriceOfReset =>
        Bag.IsFreeClearStrengLv(_data.Quality) ? ResetPrice.Nothing
        : Manager<WacthAdvManager>().AdvFreeBuff ? ResetPrice.Privilege
        : ResetPrice.Advert;

    public void SetBackFun(Callback fun) => _backFun = fun;

    /// <param name="weardata">The worn piece to compare with.</param>
    public void Show(ItemData data, SourceType sourcetype, ItemData? weardata)
    {
        (_data, _isWorn) = (data, sourcetype == SourceType.Equip);
        Heading.Show(this, data);
        _wearBtn.Title = LanguageUtil.GetLanStr(_isWorn ? LanID.TakeOff : LanID.PutOn);
        // This only decides the mark, so tips is false: drawing the window must not pop up a
        // refusal.
        _wornMark.Visible = _isWorn && Bag.IsCanUseByLv(data.ItemCfg, tips: false);
        _resetBtn.Visible = data.StrengLv > 0;
        _resetBtn.Icon = PriceOfReset switch
        {
            ResetPrice.Nothing => FreeResetIcon,
            ResetPrice.Privilege => PrivilegedResetIcon,
            _ => AdvertResetIcon,
        };
        // A piece without a limit row has MaxStrengLv 0, and so counts as at its limit from level
        // 0.
        var isAtLimit = data.StrengLv >= data.MaxStrengLv;
        // A worn piece at its limit gives 2 + 1 = 3, an unworn one below it 0.
        _state.Page = (_isWorn ? 2 : 0) + (isAtLimit ? 1 : 0);
        _strengthenBtn.Enabled = !isAtLimit;
        if (!isAtLimit)
            ShowCosts();
        // Only a piece opened from the bag is compared; otherwise null leaves the differences at
        // 0.
        RestAttShow(sourcetype == SourceType.Bag ? weardata : null);
    }

    protected override void OnBuilt()
    {
        if (!this.BindChildren())
            return;
        _wearBtn.Clicked.Add(OnWearOrUnloadEquipBtnClick);
        _strengthenBtn.Clicked.Add(OnEquipStrengBtnClick);
        _resetBtn.Clicked.Add(OnClearStrengBtnClick);
        _closeButton.Clicked.Add(() =>
        {
            _backFun?.Invoke();
            // Forgetting the piece makes the next showing start at the top with full amounts, even
            // if it has gained a level meanwhile.
            _lastShown = null;
        });
    }

    private void ShowCosts()
    {
        // The price that the check before the request holds the purse against; nothing past the last priced level.
        var (gold, needed) = Bag.NextStrengthenPrice(_data) ?? default;
        _goldCost.ShowPrice(gold);
        _goldCost.Title = NumberUtil.GetNumberToAbbreviations(gold);
        var (stone, held) = (Bag.StrengthenStoneId, Bag.GetItemNumById(Bag.StrengthenStoneId));
        // With 5 needed and 3 held the text is 5/3 and the last argument false.
        _stoneCost.Show(Bag.GetItemCfgById(stone), $"{needed}/{held}", held >= needed);
    }

    private void OnWearOrUnloadEquipBtnClick()
    {
        if (Bag.IsCanUseByLv(_data.ItemCfg, tips: true))
            Bag.OnReqDressEquipMessage(_isWorn ? 1 : 0, _data.Uuid);
    }

    private void OnEquipStrengBtnClick()
    {
        if (Bag.ChackIsCanStreng(_data))
            Bag.OnReqStrengEquipMessage(_data.Uuid);
    }

    private void OnClearStrengBtnClick()
    {
        // Both are captured because the alert is answered later, when the window may show another
        // piece or the price may have changed; the question, the button style and the request then
        // still belong together.
        var (piece, price) = (_data, PriceOfReset);
        var question = LanguageUtil.GetLanFormatStr(
            LanID.ResetQuestion,
            Bag.GetClearStrengReturnRatio(piece),
            Bag.GetClearStrengReturnGold(piece),
            Bag.GetClearStrengReturnItem(piece)
        );
        AlertManager.Instance.OpenYesOrNoPanel(
            question,
            (yes, _) =>
            {
                // Only a free reset is requested directly, with advid 0; privilege and advert both
                // go through OnShowAdv.
                if (yes && price == ResetPrice.Nothing)
                    Bag.OnReqClearStrengEquipMessage(piece.Uuid, advid: 0);
                else if (yes)
                    Bag.OnShowAdv(piece.Uuid);
            },
            LanguageUtil.GetLanStr(LanID.ResetYes),
            typeindex: (int)price
        );
    }
}
