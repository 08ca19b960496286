namespace Cinderpath.Game.Systems;

/// <summary>The treasure screen: one scrolling page of exchanges, boxes and the mystery shop.</summary>
[BindError("TreasureBoxPanel Error: Bind is null!")]
public sealed partial class TreasureBoxPanel : BasePanel
{
    [Child("tips_EquipBlindBox")]
    private readonly Widget _tipsEquipBlindBox = null!;

    [Child("tips_BlindBox")]
    private readonly Widget _tipsBlindBox = null!;

    private const int BoxesInARow = 3;
    private const string RerollButton = "btn_EquipBlindBoxRefresh";

    private static readonly (string Child, EquipPartType Part)[] BlindBoxes =
    [
        ("btn_WeaponBlindBox", EquipPartType.Weapon),
        ("btn_RingBlindBox", EquipPartType.Ring),
        ("btn_NecklaceBlindBox", EquipPartType.Necklace),
        ("btn_ClothesBlindBox", EquipPartType.Clothes),
        ("btn_HatBlindBox", EquipPartType.Hat),
        ("btn_ShoesBlindBox", EquipPartType.Shoes),
    ];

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

    public void JumpToView(TreasureBoxType type, bool isani)
    {
        var section = type switch
        {
            TreasureBoxType.Diamond or TreasureBoxType.Streng => "supplies",
            TreasureBoxType.TimeBox => "timedBoxes",
            TreasureBoxType.EquipBox => "blindBoxes",
            TreasureBoxType.PlayBox => "shop",
            TreasureBoxType.Gold => "gold",
            _ => null,
        };
        if (section is not null)
            _page.Scroller.Reveal(panelObj.Get(section), isani, toStart: true);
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
        foreach (var (index, chest) in _chests.Index())
            chest.SetData(Treasure.GetCfgIdByIndex(index));
        foreach (var (child, part) in BlindBoxes)
        {
            _equipBlindItems.Add(panelObj.Get<EquipBlindItem>(child));
            _equipBlindItems[^1].SetPart(part);
        }

        OnClick(_reroll, Treasure.OnShowBlindAdv);
        OnClick(_tipsEquipBlindBox, () => ShowRules(LanID.BlindBoxRules));
        OnClick(_tipsBlindBox, () => ShowRules(LanID.TimedBoxRules));
        SetUpExchanges();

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
        if (!Treasure.IsHaveDatas)
        {
            LogUtil.LogError("TreasureBoxPanel Error：商场数据为空！");
            return;
        }
        Redraw();
        JumpToView(param as TreasureBoxType? ?? TreasureBoxType.Diamond, isani: false);
    }

    protected override void OnClosePanel() => Array.ForEach(_blindBoxItems, box => box.OnRemoveMove());

    private T[] Row<T>(string name)
        where T : Widget => [.. Enumerable.Range(1, BoxesInARow).Select(number => panelObj.Get<T>($"{name}{number}"))];

    private void OnPlayerCurrChange(CurrencyType type, int value)
    {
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
        Array.ForEach(_chests, chest => chest.RestData());
        _equipBlindItems.ForEach(box => box.RestData());
    }

    private void ShowTimes()
    {
        Array.ForEach(_blindBoxItems, box => box.UpdateTimeLeft());
        _payBox.UpdateTimeLeft();
        var left = TimeCover.TimeToString2(Math.Max(0, Treasure.RefreshTime));
        _refreshTime.Text = LanguageUtil.GetLanStr(LanID.ShopRestocksIn, left);
    }
}
