/*
 * Shows the worn equipment, main attributes, satiety and red dots beside the bag's list, and leads
 * to the neighbouring screens. OnCreatPanel builds the slots and connects buttons and events once;
 * OnOpenPanel then puts the list back to its starting state and draws everything. Later events
 * redraw through ShowHero and ShowDots, which read the managers afresh instead of keeping copies.
 * A click on a slot goes to Select, which opens the tips, while the stomach window is opened and
 * closed here.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The hero with what he wears, beside the bag. The equipment tips and the stomach are windows within it.</summary>
[BindError("BagPanel Error: Bind is null !")]
public sealed partial class BagPanel : BasePanel, IHoldsWindow
{
    [Child("btn_roleData")]
    private readonly Widget _btnRoleData = null!;

    [Child("ElementsButton")]
    private readonly Widget _elementsButton = null!;

    [Child("StomachButton")]
    private readonly Widget _stomachButton = null!;

    [Child("StomachWindow/closeButton")]
    private readonly Widget _stomachWindowCloseButton = null!;

    [Child("btn_equipForge/reddot")]
    private readonly Controller _btnEquipForgeReddot = null!;

    [Child("btn_equipBook/reddot")]
    private readonly Controller _btnEquipBookReddot = null!;

    [Child("label_roleAttack")]
    private readonly Container _attack = null!;

    [Child("label_roleHp")]
    private readonly Container _hp = null!;

    [Child("uimodel/weapon")]
    private readonly ImageView _weapon = null!;

    [Child("btn_equipForge")]
    private readonly Button _forgeBtn = null!;

    [Child("btn_equipBook")]
    private readonly Button _bookBtn = null!;

    [Child("btn_item/reddot")]
    private readonly Controller _hasGift = null!;

    [Child("ElementsButton/type")]
    private readonly Controller _element = null!;

    [Child("StomachButton/Satiate")]
    private readonly Controller _satiety = null!;

    /// <summary>
    /// This controller and _stomach below bind to the same child path: one switches the window's
    /// visibility state, the other is the window's content.
    /// </summary>
    [Child("StomachWindow")]
    private readonly Controller _showsStomach = null!;

    [Child("StomachWindow")]
    private readonly StomachPanel _stomach = null!;

    /// <summary>
    /// Empty until OnCreatPanel fills it, so a search before then finds nothing instead of failing.
    /// It follows the order of the enum's values, which decides the slot that GetCanStrengWearEquip
    /// finds first.
    /// </summary>
    private EquipButon[] _slots = [];

    private static BagManager Bag => Manager<BagManager>();
    private static PlayerManager Player => Manager<PlayerManager>();
    private static PokedexManager Pokedex => Manager<PokedexManager>();
    private static FiveElementsManager Elements => Manager<FiveElementsManager>();
    private static SystemUnlockManager Locks => Manager<SystemUnlockManager>();

    /// <summary>The buttons that the tutorial points at, by the names that its steps give them.</summary>
    public static readonly GuideButtons<BagPanel> GuideButtons = new() { { "forgeBtn", bag => bag._forgeBtn } };

    public Button? GetGbtn(string name) => GuideButtons.Find(this, name);

    public bool ShowsWindow => _showsEquipTips.IsOn || _showsStomach.IsOn;

    /// <summary>The first slot whose piece can be strengthened right now.</summary>
    public EquipButon? GetCanStrengWearEquip() =>
        Array.Find(_slots, slot => slot.Data is { } piece && Bag.IsCanStreng(piece));

    protected override void OnCreatPanel()
    {
        // None is left out because it has no slot. Each other value needs a child in the panel, so
        // a new part must come with its button.
        _slots = [.. Enum.GetValues<EquipPartType>().Where(part => part != EquipPartType.None).Select(SetUpSlot)];
        SetUpList();
        SetUpTips();
        OnClick(_btnRoleData, () => UIManager.Instance.OpenPanel(PanelType.RoleFilePanel));
        OnClick(_elementsButton, () => MainScenesUIManager.Instance.OpenTargetSystem(SystemType.Elements));
        OnClick(_stomachButton, OpenStomach);
        OnClick(_stomachWindowCloseButton, CloseStomach);
        _forgeBtn.Clicked.Add(() => UIManager.Instance.OpenPanel(PanelType.EquipCastingPanel));
        _bookBtn.Clicked.Add(OpenPokedex);

        Bag.ItemAddEvent += WhileOpen(OnItemChange);
        Bag.ItemChangeEvent += WhileOpen(OnItemChange);
        Bag.PlayerFoodChangeEvent += WhileOpen(ShowHero);
        Player.PlayerAttChangeEvent += WhileOpen(ShowHero);
        Elements.SelectFiveElementsTypeChangeEvent += WhileOpen(ShowHero);
        Pokedex.PokedexInfoChangeEvent += WhileOpen(ShowDots);
        Pokedex.ReceivePokedexRewardsEvent += WhileOpen(ShowDots);
    }

    protected override void OnOpenPanel(object? param)
    {
        _bookBtn.Greyed = !Locks.IsSystemUnlock(SystemType.Pokedex);
        _elementsButton.Greyed = !Locks.IsSystemUnlock(SystemType.Elements);
        // The list's type and filter go back to their start first, and only then is the change
        // handler called by hand, so that it works from both reset values.
        _showsItems.SetQuietly(0);
        _filter.Reset();
        OnBagTypeCtrChanged();
        ShowHero();
        ShowDots();
    }

    /// <summary>
    /// Runs whether or not tips are open; CloseTipsClick itself finds out if the guide has to be
    /// told.
    /// </summary>
    protected override void OnClosePanel() => CloseTipsClick();

    private static void OpenPokedex()
    {
        // The lock is asked again at the click, so something unlocked while the screen is open can
        // be entered even though the button was greyed at opening. While it is locked, the player
        // is told why.
        if (Locks.IsSystemUnlock(SystemType.Pokedex))
            UIManager.Instance.OpenPanel(PanelType.PokedexPanel);
        else
            AlertManager.Instance.OpenYesPanel(Locks.GetLockTips(SystemType.Pokedex));
    }

    private EquipButon SetUpSlot(EquipPartType part)
    {
        // The child's name is the part in lower case plus "Button": Weapon gives "weaponButton".
        var slot = panelObj.Get<EquipButon>($"{part}".ToLowerInvariant() + "Button");
        slot.SetEquipPart(part);
        // The piece is read at the time of the click, so the handler stays right after SetData
        // gives the slot another one. An empty slot passes null, which Select ignores.
        slot.Clicked.Add(() => Select(slot.Data));
        return slot;
    }

    /// <summary>
    /// One item can affect the list, the worn pieces with their totals, and the dots, so all three
    /// are drawn again. The list is asked to keep its places, unlike at opening.
    /// </summary>
    private void OnItemChange()
    {
        FillList(keepPlaces: true);
        ShowHero();
        ShowDots();
    }

    private void ShowHero()
    {
        foreach (var slot in _slots)
            slot.SetData(Bag.GetWearEquipByPart(slot.Part));
        // Becomes null, and so shows no picture, when no weapon is worn.
        _weapon.Icon = Bag.GetWearEquipByPart(EquipPartType.Weapon)?.EquipCfg?.ShowUi;
        _attack.Title = NumberUtil.GetNumberToAbbreviations1(Player.GetRoleAttByType(AttributeType.Attack));
        _hp.Title = NumberUtil.GetNumberToAbbreviations1(Player.GetRoleAttByType(AttributeType.Hp));
        _element.Page = (int)Elements.SelectedType;
        // The number of foods is used directly as the page: none gives page 0, three give page 3.
        // The controller therefore needs a page for each possible count.
        _satiety.Page = Bag.Foods.Count;
    }

    private void ShowDots()
    {
        _hasGift.IsOn = Bag.IsHaveGift;
        _btnEquipForgeReddot.IsOn = Bag.CheckHasCanComposeEquips();
        // Ordinary rewards come first: with both kinds waiting the page is 1, with only the
        // advanced kind it is 2, and with neither it is 0.
        _btnEquipBookReddot.Page =
            Pokedex.IsHaveRewards() ? 1
            : Pokedex.IsHaveAdvRewards() ? 2
            : 0;
    }

    private void OpenStomach()
    {
        // The content is filled and starts listening for food changes before the window appears,
        // so old foods are not shown.
        _stomach.ShowPanel();
        _showsStomach.IsOn = true;
    }

    private void CloseStomach()
    {
        // Pairs with ShowPanel: it ends the window's own listening, which would otherwise go on
        // redrawing it while hidden.
        _stomach.ClcosePanel();
        _showsStomach.IsOn = false;
        Manager<GuideManager>().OnWindowClosed();
    }
}
