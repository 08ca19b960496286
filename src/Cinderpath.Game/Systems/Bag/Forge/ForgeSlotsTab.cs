namespace Cinderpath.Game.Systems;

/// <summary>A tab in which pieces from a list go into three slots and come out as another.</summary>
public abstract class ForgeSlotsTab : ForgeTab
{
    private const int SlotCount = 3;

    [Child("list_packItem")]
    private readonly ListView _list = null!;

    [Child("EquipSortButton")]
    private readonly PartFilter _filter = null!;

    [Child("btn_EquipResult")]
    private readonly ItemButton _resultItem = null!;

    [Child("result")]
    private readonly UiTransition _animation = null!;

    [Child("noItemShow")]
    private readonly Controller _isEmpty = null!;

    // While it is on, the layout keeps every touch from the tab.
    [Child("touchctr")]
    private readonly Controller _isBusy = null!;

    private enum Mark
    {
        None,
        InSlot,
        DoesNotFit,
    }

    public ListView bagList => _list;

    protected ItemButton[] Slots { get; private set; } = [];
    protected Container[] Placeholders { get; private set; } = [];
    protected ItemButton ResultItem => _resultItem;

    /// <summary>The rows of the list.</summary>
    protected List<ItemData> Candidates { get; private set; } = [];

    /// <summary>What the slots hold, in their order. The first decides what else fits.</summary>
    protected List<ItemData> Chosen => [.. Slots.Select(slot => slot.itemData).OfType<ItemData>()];

    protected override void SetUp()
    {
        Slots = [.. Enumerable.Range(1, SlotCount).Select(number => Get<ItemButton>($"btn_Equip{number}"))];
        Placeholders =
        [
            .. Enumerable.Range(1, SlotCount).Select(number => Get<Container>($"label_ItemDefault{number}")),
        ];
        foreach (var (index, slot) in Slots.Index())
            slot.Clicked.Add(() => OnSlotClicked(index));
        _list.MakeVirtual();
        _list.RenderWith<ItemButton>(DrawCandidate);
        _list.ItemClicked.Add(click => OnCandidateClicked(Candidates[click.Index]));
        _filter.Changed += Redraw;
        _resultItem.OpenTipsOnClick();
    }

    protected override void StartAfresh()
    {
        _filter.Reset();
        HideResult();
        EmptySlots();
    }

    // The server has done its part, so leaving the tab must not swallow the result.
    protected override void StopListening() => _animation.Stop(complete: true);

    protected abstract List<ItemData> ListCandidates(EquipPartType filter);

    protected abstract bool Fits(ItemData piece, ItemData first);

    /// <summary>Shows the price, and whether the work can begin.</summary>
    protected abstract void ShowState();

    protected abstract void OnCandidateClicked(ItemData piece);

    protected abstract void OnSlotClicked(int index);

    /// <summary>Puts a piece into the first empty slot.</summary>
    /// <returns>That slot, or -1 if there is none.</returns>
    protected int Add(ItemData piece)
    {
        var index = Array.FindIndex(Slots, slot => slot.itemData is null);
        if (index >= 0)
            Fill(index, piece);
        Redraw();
        return index;
    }

    protected virtual void Fill(int index, ItemData? piece)
    {
        var slot = Slots[index];
        slot.SetItem(piece);
        (slot.Visible, slot.Offset, slot.Scale, slot.Alpha) = (piece is not null, Vector2.Zero, Vector2.One, 1);
    }

    protected void EmptySlots()
    {
        for (var index = 0; index < SlotCount; index++)
            Fill(index, null);
        _isBusy.IsOn = false;
        Redraw();
        _list.Scroller.ScrollToStart();
    }

    protected void HideResult()
    {
        _resultItem.RestItem();
        _resultItem.Visible = false;
    }

    protected void Animate(Action finished)
    {
        _isBusy.IsOn = true;
        _animation.Play(finished);
    }

    protected void Redraw()
    {
        _filter.Visible = Chosen.Count == 0;
        Candidates = ListCandidates(_filter.Part);
        _list.Count = Candidates.Count;
        _isEmpty.IsOn = Candidates.Count == 0;
        ShowState();
    }

    private void DrawCandidate(int index, ItemButton cell)
    {
        var (piece, chosen) = (Candidates[index], Chosen);
        var mark =
            chosen.Contains(piece) ? Mark.InSlot
            : chosen is [var first, ..] && !Fits(piece, first) ? Mark.DoesNotFit
            : Mark.None;
        cell.SetItem(piece);
        cell.SetOtherSelectState((int)mark);
    }
}
