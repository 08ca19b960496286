/*
 * Tracks which entry of the bag screen is selected and where its tips appear. Worn slots hand
 * their piece to Select, which marks the matching cell and then shows equipment in the window
 * inside this screen, while other items go to TipsManager. SetUpTips connects the bag's events,
 * whose handlers close the tips, clear the mark, show a changed piece again or open the wash
 * panel. The handlers share _selected and _showsEquipTips, so both must be kept true to what the
 * player sees.
 */
namespace Cinderpath.Game.Systems;

// The selected entry and its tips.
public sealed partial class BagPanel
{
    [Child("EquipCompareWindow")]
    private readonly BagEquipTipsPanel _equipTips = null!;

    [Child("showEquipCompare")]
    private readonly Controller _showsEquipTips = null!;

    private ItemData? _selected;

    /// <summary>The tips window, whose buttons the tutorial points at.</summary>
    public BagEquipTipsPanel equipTipsPanel => _equipTips;

    private void SetUpTips()
    {
        _equipTips.SetBackFun(CloseTipsClick);
        Bag.DressEquipEvent += WhileOpen(CloseTipsClick);
        Bag.SellEquipEvent += WhileOpen(CloseTipsClick);
        Bag.ItemTipsCloseEvent += WhileOpen(ClearSelectItem);
        Bag.EquipStrengLvChangeEvent += WhileOpen<string>(ShowChangedPiece);
        Bag.ClearStrengEvent += WhileOpen<string>(ShowChangedPiece);
        Bag.GetWashInfoEvent += WhileOpen(OnGetWashInfo);
        Bag.GetWashInfoChangeEvent += WhileOpen<PurifyOperate>(_ => OnGetWashInfoChange());
    }

    private void Select(ItemData? item)
    {
        if (item is null)
            return;
        MarkSelected(item);
        if (!item.IsEquip)
        {
            TipsManager.Instance.OpenTipsPanel(item, SourceType.Bag);
            return;
        }
        // A worn piece is shown alone. A piece from the bag is shown against the one worn at the
        // same part, which is null when that part is bare.
        if (item.Iswear)
            _equipTips.SetData(item, SourceType.Equip, null);
        else
            _equipTips.SetData(item, SourceType.Bag, Bag.GetWearEquipByPart(item.Part));
        _showsEquipTips.IsOn = true;
    }

    private void MarkSelected(ItemData? item)
    {
        _selected = item;
        // The null check matters: without it, clearing the selection would light up cells that
        // hold no entry, because their itemData is null as well.
        foreach (var cell in BuiltCells)
            cell.SetSelectState(item is not null && cell.itemData == item);
    }

    private void ClearSelectItem() => MarkSelected(null);

    private void CloseTipsClick()
    {
        _equipTips.CloseTip();
        // Read before the switch is turned off, because this method also runs when the panel
        // closes without tips, and the guide should hear only of a window that was open.
        var wasShown = _showsEquipTips.IsOn;
        _showsEquipTips.IsOn = false;
        ClearSelectItem();
        if (wasShown)
            Manager<GuideManager>().OnWindowClosed();
    }

    // A late answer must not take the tips away from another entry of the list that the player has turned to.
    private void ShowChangedPiece(string uuid) =>
        Select(_selected is { Iswear: false } ? _selected : Bag.GetDataByDic(uuid));

    private void OnGetWashInfo()
    {
        // An answer that comes after the tips were closed opens nothing.
        if (Bag.Washinfo is not null && _showsEquipTips.IsOn)
            UIManager.Instance.OpenPanel(PanelType.WashPanel);
    }

    private void OnGetWashInfoChange()
    {
        if (Bag.Washinfo is { } pool)
            ShowChangedPiece(pool.Uuid);
        else
            CloseTipsClick();
    }
}
