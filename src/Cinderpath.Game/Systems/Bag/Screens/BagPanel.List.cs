namespace Cinderpath.Game.Systems;

// The two tabs of the bag: unworn equipment, by part, and everything else.
public sealed partial class BagPanel
{
    [Child("list_packItem")]
    private readonly ListView _list = null!;

    [Child("EquipSortButton")]
    private readonly PartFilter _filter = null!;

    [Child("pageControl")]
    private readonly Controller _showsItems = null!;

    [Child("noItemShow")]
    private readonly Controller _isEmpty = null!;

    [Child("scrolls")]
    private readonly Controller _scrolls = null!;

    [Child("text_noItemTips")]
    private readonly TextView _emptyHint = null!;

    // A grid, where a piece that leaves leaves its cell empty rather than move the rest under the pointer.
    private readonly KeptOrder<ItemData> _infos = new(item => item.Uuid, keepsGaps: true);

    private IEnumerable<ItemButton> BuiltCells => _list.Children.Cast<ItemButton>();

    /// <summary>The first cell in view that holds a piece of this part.</summary>
    public ItemButton? GetItemByPart(EquipPartType part) =>
        BuiltCells.FirstOrDefault(cell => cell.itemData?.EquipCfg?.Part == part);

    /// <summary>Whether this is a piece that beats the one worn in its place.</summary>
    public static bool IsUpgrade(ItemData item) =>
        item.IsEquip && (Bag.GetWearEquipByPart(item.Part) is not { } worn || Bag.IsBattleEquip(item, worn));

    private void SetUpList()
    {
        _list.MakeVirtual();
        _list.RenderWith<ItemButton>(ItemRender);
        _list.ItemClicked.Add(click => Select(((ItemButton)click.Sender).itemData));
        _showsItems.Changed.Add(OnBagTypeCtrChanged);
        _filter.Changed += OnBagTypeCtrChanged;
    }

    private void OnBagTypeCtrChanged()
    {
        ClearSelectItem();
        FillList();
        _list.Scroller.ScrollToStart();
    }

    /// <param name="keepPlaces">Whether the entries shown stay where they are, as when the bag changes under them.</param>
    private void FillList(bool keepPlaces = false)
    {
        var sorted = _showsItems.IsOn ? Bag.ItemDatas : Bag.GetShowDataByPart(_filter.Part);
        if (keepPlaces)
            _infos.Follow(sorted);
        else
            _infos.Fill(sorted);
        _list.Count = _infos.Count;
        _isEmpty.IsOn = _infos.Count == 0;
        _scrolls.IsOn = _list.Scroller.Range > 0;
        _emptyHint.Text = LanguageUtil.GetLanFormatStr(_showsItems.IsOn ? LanID.NoItems : LanID.NoEquipment);
    }

    private void ItemRender(int index, ItemButton cell)
    {
        // A new login empties the manager's lists a moment before it announces the new bag.
        var item = _infos[index];
        cell.SetSourceType(SourceType.Bag);
        cell.SetItem(item);
        cell.SetSelectState(false);
        cell.SetCanStrengState(item is not null && IsUpgrade(item));
    }
}
