/*
 * Builds the page's widgets in OnCreatPanel, then redraws them when the panel opens or a
 * subscribed event fires. Redraw is the full pass; ShowBoxes and ShowTimes are parts of it, used
 * alone for a change of boxes and for the tick. The state lives in the treasure, player and advert
 * managers, and each pass fetches it again. JumpToView scrolls to the section of an offer, both on
 * opening and on request.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The treasure screen: one scrolling page of exchanges, boxes and the mystery shop.</summary>
[BindError("TreasureBoxPanel Error: Bind is null!")]
public sealed partial class TreasureBoxPanel : BasePanel
{
    [Child("tips_EquipBlindBox")]
    private readonly Widget _tipsEquipBlindBox = null!;

    [Child("tips_BlindBox")]
    private readonly Widget _tipsBlindBox = null!;

    /// <summary>
    /// Matches the children numbered 1 to 3 that Row looks up.
    /// </summary>
    private const int BoxesInARow = 3;
    private const string RerollButton = "btn_EquipBlindBoxRefresh";

    private static readonly ChildTable<EquipPartType, EquipBlindItem> BlindBoxes = new()
    {
        { EquipPartType.Weapon, "btn_WeaponBlindBox" },
        { EquipPartType.Ring, "btn_RingBlindBox" },
        { EquipPartType.Necklace, "btn_NecklaceBlindBox" },
        { EquipPartType.Clothes, "btn_ClothesBlindBox" },
        { EquipPartType.Hat, "btn_HatBlindBox" },
        { EquipPartType.Shoes, "btn_ShoesBlindBox" },
    };

    /// <summary>The section of the page that each kind of offer is in.</summary>
    private static readonly ChildTable<TreasureBoxType, Widget> Sections = new()
    {
        { TreasureBoxType.Diamond, "supplies" },
        { TreasureBoxType.Streng, "supplies" },
        { TreasureBoxType.TimeBox, "timedBoxes" },
        { TreasureBoxType.EquipBox, "blindBoxes" },
        { TreasureBoxType.PlayBox, "shop" },
        { TreasureBoxType.Gold, "gold" },
    };

    [Child("TreasureScrollpanl")]
    private readonly Container _page = null!;

    [Child(RerollButton)]
    private readonly Button _reroll = null!;

    [Child(RerollButton + "/Type")]
    private readonly Controller _rerollType = null!;

    [Child("text_RefreshTime")]
    private readonly TextView _refreshTime = null!;

    [Child("btn_PayBox")]
    private readonly PayBoxItem _payBox = null!;

    private readonly List<EquipBlindItem> _equipBlindItems = [];
    private BlindBoxItem[] _blindBoxItems = [];

    /// <summary>In the order of their rows: timed boxes, shop cells, the paid box.</summary>
    private ChestWidget[] _chests = [];

    private static TreasureBoxManager Treasure => Manager<TreasureBoxManager>();

    /// <summary>
    /// Kinds may share a section: Diamond and Streng both scroll to the supplies. A kind for which
    /// no section is found leaves the page where it is.
    /// </summary>
    public void JumpToView(TreasureBoxType type, bool isani)
    {
        if (Sections.Find(panelObj, type) is { } section)
            _page.Scroller.Reveal(section, isani, toStart: true);
    }

    /// <summary>The buttons that the guide points at, by name.</summary>
    public static readonly GuideButtons<TreasureBoxPanel> GuideButtons = new()
    {
        { RerollButton, house => house._reroll },
    };

    public Button? GetGbtn(string name) => GuideButtons.Find(this, name);

    public EquipBlindItem? GetEquipBlindItem(EquipPartType part) => _equipBlindItems.Find(box => box.Part == part);

    protected override void OnCreatPanel()
    {
        _blindBoxItems = Row<BlindBoxItem>("btn_BlindBox");
        _chests = [.. _blindBoxItems, .. Row<DisPlayBoxItem>("btn_DisplayBox"), _payBox];
        // A chest is tied to a table row by place alone: indexes 0 to 2 are the blind boxes, 3 to
        // 5 the shop cells and 6 the paid box. Reordering the array or the table puts other chests
        // in the widgets.
        foreach (var (index, chest) in _chests.Index())
            chest.SetData(Treasure.GetCfgIdByIndex(index));
        foreach (var (part, box) in BlindBoxes.In(panelObj))
        {
            // Kept so that GetEquipBlindItem can find a box by its part.
            _equipBlindItems.Add(box);
            box.SetPart(part);
        }

        OnClick(_reroll, Treasure.OnShowBlindAdv);
        OnClick(_tipsEquipBlindBox, () => ShowRules(LanID.BlindBoxRules));
        OnClick(_tipsBlindBox, () => ShowRules(LanID.TimedBoxRules));
        SetUpExchanges();

        // TickEvent comes before the countdown, so the page shows the second that is about to
        // pass: with RefreshTime at 5 it writes 5, and then the manager stores 4.
        Treasure.TickEvent += WhileOpen(ShowTimes);
        Treasure.RefreshBoxEvent += WhileOpen(ShowBoxes);
        Treasure.BlindBoxChangeEvent += WhileOpen(ShowBoxes);
        Treasure.RewardsEvent += WhileOpen<int, List<ItemInfo>>(
            (_, items) => RewardsManager.Instance.ShowRewards(items)
        );
        Player.PlayerCurrChangeEvent += WhileOpen<CurrencyType, int>(OnPlayerCurrChange);
        Manager<WacthAdvManager>().WacthAdvNumChangeEvent += WhileOpen(Redraw);
    }

    protected override void OnOpenPanel(object? param)
    {
        // Without chests there is nothing to fill the boxes with, so this opening neither draws
        // nor scrolls the page.
        if (!Treasure.IsHaveDatas)
        {
            LogUtil.LogError("TreasureBoxPanel Error：商场数据为空！");
            return;
        }
        Redraw();
        // A null, or a value of another type, opens the page at the diamonds.
        JumpToView(param as TreasureBoxType? ?? TreasureBoxType.Diamond, isani: false);
    }

    protected override void OnClosePanel() => Array.ForEach(_blindBoxItems, box => box.OnRemoveMove());

    /// <summary>
    /// For btn_BlindBox it gives btn_BlindBox1, btn_BlindBox2 and btn_BlindBox3, in that order,
    /// which the indexes in OnCreatPanel rely on.
    /// </summary>
    private T[] Row<T>(string name)
        where T : Widget => [.. Enumerable.Range(1, BoxesInARow).Select(number => panelObj.Get<T>($"{name}{number}"))];

    private void OnPlayerCurrChange(CurrencyType type, int value)
    {
        // A change of level redraws the page just as gold and diamonds do; other types pass
        // without a redraw.
        if (type is CurrencyType.Level or CurrencyType.Gold or CurrencyType.Diamond)
            Redraw();
    }

    private void Redraw()
    {
        ShowExchanges();
        ShowBoxes();
        ShowTimes();
        _rerollType.Page = Manager<WacthAdvManager>().AdvertButtonPage;
    }

    private void ShowBoxes()
    {
        // RestData looks the chest up by id again, which matters because the manager makes new
        // ChestData objects when a full list arrives.
        Array.ForEach(_chests, chest => chest.RestData());
        _equipBlindItems.ForEach(box => box.RestData());
    }

    private void ShowTimes()
    {
        Array.ForEach(_blindBoxItems, box => box.UpdateTimeLeft());
        _payBox.UpdateTimeLeft();
        // RefreshTime rests at -1, so without the floor of 0 a negative time would be formatted.
        var left = TimeCover.TimeToString2(Math.Max(0, Treasure.RefreshTime));
        _refreshTime.Text = LanguageUtil.GetLanStr(LanID.ShopRestocksIn, left);
    }
}
