namespace Cinderpath.Game.Systems;

// The entries by uuid, and the lists that are derived from them after every change.
public sealed partial class BagManager
{
    private readonly Dictionary<string, ItemData> _allItemDic = [];

    // Unworn pieces only: by item id for composing, by part for melting.
    private readonly Dictionary<int, List<ItemData>> _canComposeDic = [];
    private readonly Dictionary<EquipPartType, List<ItemData>> _canMeltingDic = [];

    /// <summary>The whole bag has arrived.</summary>
    public event Callback? ItemAddEvent;
    public event Callback? ItemChangeEvent;

    /// <summary>Everything that is not equipment.</summary>
    public List<ItemData> ItemDatas { get; } = [];

    /// <summary>The equipment that is not worn.</summary>
    public List<ItemData> EquipDatas { get; } = [];
    public List<ItemData> WearEquipDatas { get; } = [];
    public bool IsHaveGift => ItemDatas.Exists(item => item.ItemCfg.Kind == ItemType.Gift);

    public static int SortItems(ItemData a, ItemData b) => ItemRank(a).CompareTo(ItemRank(b));

    public static int SortEquip(ItemData a, ItemData b) => EquipRank(a).CompareTo(EquipRank(b));

    /// <summary>Stores a new entry, or updates the one of that uuid. The lists follow at the next rebuild.</summary>
    public void AddItem(ItemInfo item)
    {
        if (GetDataByDic(item.Uuid) is { } held)
            held.Update(item);
        else if (GetItemDate(item) is { } entry)
            _allItemDic.Add(item.Uuid, entry);
        else
            LogUtil.LogErrorFormat("Init ItemData(ItemId:{0}) Error!", item.ConfigId);
    }

    public void ChangeItem(ItemInfo item) => AddItem(item);

    public void RemoveItem(ItemInfo item)
    {
        if (_allItemDic.Remove(item.Uuid))
            LogUtil.LogFormat("删除的道具UUID:{0}", item.Uuid);
    }

    /// <summary>How often the lists have been rebuilt: once for each change that the server tells of.</summary>
    public int Rebuilds { get; private set; }

    public void UpdateEquipStrengLv(string uuid, int lv) =>
        UpdateEquip(
            uuid,
            piece =>
            {
                var isNew = piece.StrengLv != lv;
                piece.StrengLv = lv;
                return isNew;
            }
        );

    public void UpdateEquipSubAtt(string uuid, int index, AttributeInfo info) =>
        UpdateEquip(
            uuid,
            piece =>
            {
                if (
                    piece.SubAttInfo is not { } lines
                    || index < 0
                    || index >= lines.Count
                    || Equals(lines[index], info)
                )
                    return false;
                lines[index] = info;
                return true;
            }
        );

    /// <summary>Refills the derived lists in place, so that a screen which holds one sees the change.</summary>
    public void RestItemDataList()
    {
        Rebuilds++;
        _canComposeDic.Clear();
        _canMeltingDic.Clear();
        ItemDatas.Clear();
        EquipDatas.Clear();
        WearEquipDatas.Clear();
        foreach (var (index, entry) in _allItemDic.Values.Index())
        {
            entry.SetIndex(index);
            Classify(entry);
        }
        ItemDatas.Sort(SortItems);
        EquipDatas.Sort(SortEquip);
        WearEquipDatas.Sort(SortEquip);
    }

    private static (int, int, int, int) ItemRank(ItemData item) =>
        (item.ItemCfg.Type, -item.Quality, item.ItemId, item.Index);

    private static (int, EquipPartType, int?, int, int, int) EquipRank(ItemData piece) =>
        (-piece.Quality, piece.Part, piece.EquipCfg?.SecondType, piece.ItemId, -piece.StrengLv, piece.Index);

    private static void Join<TKey>(Dictionary<TKey, List<ItemData>> groups, TKey key, ItemData piece)
        where TKey : notnull
    {
        if (!groups.TryGetValue(key, out var group))
            groups[key] = group = [];
        group.Add(piece);
    }

    private void Classify(ItemData entry)
    {
        switch (entry)
        {
            case { IsEquip: false }:
                ItemDatas.Add(entry);
                break;
            case { EquipCfg: not null, Iswear: true }:
                WearEquipDatas.Add(entry);
                break;
            case { EquipCfg: { } equip }:
                EquipDatas.Add(entry);
                if (equip.Result > 0)
                    Join(_canComposeDic, entry.ItemId, entry);
                if (Table<EquipSmeltContainer>().IsHaveQuality(entry.Quality))
                    Join(_canMeltingDic, equip.Part, entry);
                break;
        }
    }

    /// <summary>
    /// Writes what an answer says into a piece. The bag sync that goes before the answer has mostly written it already,
    /// and rebuilt the lists, so they are rebuilt only when <paramref name="change"/> finds something new.
    /// </summary>
    private void UpdateEquip(string uuid, Func<ItemData, bool> change)
    {
        if (GetDataByDic(uuid) is not { } piece)
        {
            LogUtil.LogError("BagManager Error:  找不到这件装备哦！");
            return;
        }
        if (change(piece))
            RestItemDataList();
    }

    private void OnInitBagItems(InitBagItemsMessage bag)
    {
        LogAnswer("初始背包消息");
        _allItemDic.Clear();
        foreach (var item in bag.Items)
            AddItem(item);
        RestItemDataList();
        ItemAddEvent?.Invoke();
    }

    private void OnItemChange(SyncBagItemInfoMessage sync)
    {
        foreach (var item in sync.Add)
            AddItem(item);
        foreach (var item in sync.Modify)
            ChangeItem(item);
        foreach (var item in sync.Remove)
            RemoveItem(item);
        RestItemDataList();
        ItemChangeEvent?.Invoke();
    }
}
