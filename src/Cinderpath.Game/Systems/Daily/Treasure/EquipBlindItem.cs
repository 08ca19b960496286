/*
 * Shows the blind box on sale for one equipment part and buys it for diamonds. SetPart chooses the
 * part, then RestData fetches that part's offer from the manager and draws it; Buy uses the offer
 * kept by the last RestData, so RestData must run again whenever the manager's boxes change.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The blind box of one equipment part.</summary>
[Widget("ui://treasure/EquipBlindBox")]
public sealed class EquipBlindItem : TreasureWidget
{
    [Child]
    private readonly Controller _quality = null!;

    [Child]
    private readonly Controller _discount = null!;

    [Child]
    private readonly Controller _showOriginalCost = null!;

    [Child("text_discount")]
    private readonly TextView _discountText = null!;

    [Child("text_originalCost")]
    private readonly TextView _originalCost = null!;

    [Child("btn_buy")]
    private readonly Button _buy = null!;

    private BlindBoxData? _data;

    public EquipPartType Part { get; private set; }

    /// <summary>A share in 1/10000 as a shop writes it before 折: 8000 is 8, 8500 is 85.</summary>
    public static decimal DiscountFigure(int share) => share / (share % 1000 == 0 ? 1000m : 100m);

    public void SetPart(EquipPartType part) => Part = part;

    /// <summary>The buttons that the guide points at, by name.</summary>
    public static readonly GuideButtons<EquipBlindItem> GuideButtons = new() { { "btn_buy", box => box._buy } };

    public Button? GetGbtn(string name) => GuideButtons.Find(this, name);

    public void RestData()
    {
        _data = Treasure.GetBlindData(Part);
        // The offer is stored before this test, so it is current even while the widget is unbound.
        // With no offer the drawing is left as it was and Buy does nothing.
        if (!IsBound || _data is not var (offer, row))
            return;
        _quality.Page = row.Quality;
        ShowPrice(_buy, CurrencyType.Diamond, offer.Diamond);
        _discount.IsOn = _showOriginalCost.IsOn = offer.Discount != EquipBlindBoxBean.FullPrice;
        // A share of 7250 is no multiple of 1000, so it is divided by 100 and shown as 72.5.
        _discountText.Text = LanguageUtil.GetLanStr(LanID.Discounted, DiscountFigure(offer.Discount));
        _originalCost.Text = $"{offer.OriginalPrice}";
    }

    protected override void SetUp() => _buy.Clicked.Add(Buy);

    private void Buy()
    {
        if (_data is not var (offer, row))
            return;
        // The first argument of the request is the part number, not the offer's id; the offer's
        // values go along for the report.
        if (Player.CanPay(CurrencyType.Diamond, offer.Diamond))
            Treasure.OnReqOpenBindBoxMessage((int)Part, offer.Id, row.Quality, offer.Diamond, offer.Discount);
        else
            ShowTip(LanID.NotEnoughDiamonds);
    }
}
