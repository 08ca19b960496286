namespace Cinderpath.Game.Systems;

// Questions about the bag and its tables. None of them changes anything.
public sealed partial class BagManager
{
    /// <summary>An item to be shown; nothing for an unknown id.</summary>
    public ItemData? GetItemDate(int itemid, int num) => GetItemDate(new ItemInfo { ConfigId = itemid, Num = num });

    public ItemData? GetItemDate(ItemBean? itemcfg, int num) =>
        itemcfg is null ? null : Build(new() { ConfigId = itemcfg.Id, Num = num }, itemcfg);

    public ItemData? GetItemDate(ItemInfo info) => GetItemCfgById(info.ConfigId) is { } row ? Build(info, row) : null;

    public ItemData? GetDataByDic(string uuid) => _allItemDic.GetValueOrDefault(uuid);

    public bool IsHaveUuid(string uuid) => _allItemDic.ContainsKey(uuid);

    /// <summary>How many of an item the bag holds. Equipment is never counted.</summary>
    public int GetItemNumById(int id) => ItemDatas.Where(item => item.ItemId == id).Sum(item => item.Num);

    /// <summary>The unworn pieces of a part or, for none, <see cref="EquipDatas"/> itself.</summary>
    public List<ItemData> GetShowDataByPart(EquipPartType type) =>
        type == EquipPartType.None ? EquipDatas : [.. OfPart(EquipDatas, type)];

    public List<ItemData> GetAllEquip() => [.. WearEquipDatas, .. EquipDatas];

    public ItemData? GetWearEquipByPart(EquipPartType part) => WearEquipDatas.Find(piece => piece.Part == part);

    public ItemData? GetWearEquipData(int itemid) => WearEquipDatas.Find(piece => piece.ItemId == itemid);

    /// <summary>1 when a piece with this id is worn, else 0.</summary>
    public int GetWearEquipNun(int itemid) => GetWearEquipData(itemid) is null ? 0 : 1;

    /// <summary>Whether a piece has a higher main attribute than the worn one.</summary>
    public bool IsBattleEquip(ItemData targetdata, ItemData weardata) =>
        targetdata.AttInfo is [var offered, ..] && weardata.AttInfo is [var worn, ..] && worn.Num < offered.Num;

    public ItemBean? GetItemCfgById(int itemid) => Table<ItemContainer>().GetDataBean(itemid);

    public EquipBean? GetEquipCfgById(int equipid) => Table<EquipContainer>().GetDataBean(equipid);

    /// <param name="quality">The row's id, which is the item's quality plus one.</param>
    public EquipStrengthenLimitBean? GetEquipStrengLvCfgById(int quality) =>
        Table<EquipStrengthenLimitContainer>().GetDataBean(quality);

    public SkillConfigBean? GetSkillBeanById(int skillid) => Table<SkillConfigContainer>().GetDataBean(skillid);

    public PassiveSkillBean? GetPassiveSkillCfgById(int id) => Table<PassiveSkillContainer>().GetDataBean(id);

    private static IEnumerable<ItemData> OfPart(IEnumerable<ItemData> pieces, EquipPartType part) =>
        pieces.Where(piece => part == EquipPartType.None || piece.Part == part);

    private static List<ItemData> Sorted(IEnumerable<ItemData> entries, Comparison<ItemData> order) =>
        [.. entries.Order(Comparer<ItemData>.Create(order))];

    private ItemData Build(ItemInfo info, ItemBean row)
    {
        var limit = Table<EquipStrengthenLimitContainer>().OfQuality(row.Quality);
        var item = new ItemData(
            info.Uuid,
            row.Id,
            info.Num,
            info.StrengNum,
            info.Dressed,
            info.MainAttribute,
            info.SubAttribute,
            row,
            GetEquipCfgById(row.Id),
            limit
        );
        if (item is { IsEquip: true, EquipCfg: null })
            LogUtil.LogError("BagManager Error: equipCfg not find!");
        if (item.IsEquip && limit is null)
            LogUtil.LogError("BagManager Error: strenglvcfg not find!");
        return item;
    }
}
