/*
 * Lets the player fill three slots with pieces of one ItemId, shows the attributes of the selected
 * slot and enables composing when pieces and stones suffice. A click on a candidate runs Add,
 * which calls Fill and then Redraw; Redraw rebuilds the list through ListCandidates and refreshes
 * price and buttons through ShowState. The piece in the first slot is the master, whose quality
 * and Consume set the stones and the price. SelectSlot has to be called separately after a slot
 * has changed, because Redraw does not touch the attribute list.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The forge's tab that composes three alike pieces, or fewer with stones, into a better one.</summary>
[Widget("ui://pack/EquipComposeWindow")]
[BindError("EquipComposePanel Error:bind is null!")]
public sealed partial class EquipComposePanel : ForgeSlotsTab
{
    private const int MasterSlot = 0;

    [Child("label_composeCost")]
    private readonly Container _cost = null!;

    [Child("btn_compose")]
    private readonly Button _composeBtn = null!;

    [Child("btn_onekeyCompose")]
    private readonly Button _composeAllBtn = null!;

    [Child("btn_useMaterial")]
    private readonly Button _useStones = null!;

    [Child("label_HaveMaterialNum")]
    private readonly Container _stones = null!;

    [Child("list_EquipAttri")]
    private readonly ListView _attributes = null!;

    [Child("state")]
    private readonly Controller _hasMaster = null!;

    [Child]
    private readonly Widget _attributesHint = null!;

    private int _selectedSlot;

    /// <summary>
    /// Null when the first slot is empty, even if the others still hold pieces; Chosen then starts
    /// with one of those, and the next Add refills this slot first.
    /// </summary>
    private ItemData? Master => Slots[MasterSlot].itemData;

    /// <summary>The buttons that the tutorial points at, by the names that its steps give them.</summary>
    public static readonly GuideButtons<EquipComposePanel> GuideButtons = new()
    {
        { "composeBtn", forge => forge._composeBtn },
    };

    public Button? GetGbtn(string name) => GuideButtons.Find(this, name);

    /// <summary>The cell that the tutorial points at: for 0 that of the first piece which can be composed, else the first.</summary>
    public ItemButton? GetBtnByIndex(int index)
    {
        var row = index == 0 ? Candidates.FindIndex(piece => Bag.ChackIsCanCompose(piece.ItemId)) : 0;
        // With no such piece FindIndex gives -1, and there is no cell to point at.
        if (row < 0)
            return null;
        // The list is virtual, so the row is scrolled into view before its cell is asked for.
        bagList.ScrollTo(row);
        return bagList.CellAt(row) as ItemButton;
    }

    protected override void SetUp()
    {
        base.SetUp();
        foreach (var (index, placeholder) in Placeholders.Index())
            placeholder.Clicked.Add(() => OnSlotClicked(index));
        // The tick changes only what HasMaterials answers, so the list need not be rebuilt.
        _useStones.Toggled.Add(ShowState);
        _composeBtn.Clicked.Add(OnComposeClicked);
        _composeAllBtn.Clicked.Add(() => UIManager.Instance.OpenPanel(PanelType.OneBondPanel));
    }

    protected override void StartAfresh()
    {
        base.StartAfresh();
        ShowComposeButton();
        SelectSlot(MasterSlot);
    }

    protected override List<ItemData> ListCandidates(EquipPartType filter)
    {
        var chosen = Chosen;
        if (chosen is not [var first, ..])
            return [.. Bag.GetWearCanComposeEquips(filter), .. Bag.GetCanComposeEquips(filter)];

        var rows = Bag.GetCanComposeEquips(first.ItemId, chosen.ConvertAll(piece => piece.Uuid));
        // A worn piece of the same ItemId goes on top, unless a slot already holds it.
        if (Bag.GetWearEquipData(first.ItemId) is { } worn && !chosen.Contains(worn))
            rows.Insert(0, worn);
        // A row added here with another ItemId is marked as not fitting, and a click on it brings
        // only a tip.
        if (Master is { Iswear: true, EquipCfg: { } kind })
            rows.AddRange(Bag.GetThisEquipAllQualityDatas(kind.Type, kind.SecondType, kind.ThirdType, first.Quality));
        return rows;
    }

    protected override bool Fits(ItemData piece, ItemData first) => piece.ItemId == first.ItemId;

    protected override void Fill(int index, ItemData? piece)
    {
        base.Fill(index, piece);
        // Stones go with a master, so taking it out also clears the tick; otherwise the next
        // master would start with stones in use.
        if (Master is null)
            _useStones.Selected = false;
    }

    protected override void ShowState()
    {
        _hasMaster.IsOn = Master is not null;
        _composeAllBtn.Enabled = Master is null;
        _composeBtn.Enabled = HasMaterials();
        _cost.ShowPrice(Master?.EquipCfg?.Consume ?? 0);
        if (Master is not { Quality: var quality })
            return;
        _stones.Title = $"x{Bag.GetCanComposeItemsNum(quality)}";
        _stones.Icon = Bag.GetComposeMaterialIcoName(quality);
    }

    protected override void OnCandidateClicked(ItemData piece)
    {
        // Add gives -1 when all three slots are full, and the selection then stays where it was.
        if (Chosen is [var first, ..] && !Fits(piece, first))
            BagNotice.Tip(LanID.ComposeNeedsSame);
        else if (Add(piece) is >= 0 and var slot)
            SelectSlot(slot);
    }

    // The first click on a slot shows its piece, and the second takes the piece out.
    protected override void OnSlotClicked(int index)
    {
        if (index == _selectedSlot && Slots[index].itemData is null)
            return;
        if (index == _selectedSlot)
            Fill(index, null);
        // Comes after the Fill, so that a piece just taken out leaves the hint and not its
        // attributes.
        SelectSlot(index);
        Redraw();
        bagList.Scroller.ScrollToStart();
    }

    private static readonly CellChild<Controller> PlaceholderSelected = new("ui://pack/SlotPlaceholder", "state");

    private void SelectSlot(int slot)
    {
        _selectedSlot = slot;
        foreach (var (index, placeholder) in Placeholders.Index())
            PlaceholderSelected.In(placeholder).IsOn = index == slot;

        var lines = new AttributeLines(_attributes);
        _attributesHint.Visible = Slots[slot].itemData is null;
        if (Slots[slot].itemData is not { } piece)
            return;
        lines.AddHeading(LanID.MainAttributeHeading);
        piece.AttInfo?.ForEach(main => lines.Add(AttUtil.GetAttTest(main)));
        lines.AddSubAttributes(piece);
    }
}
