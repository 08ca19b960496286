namespace Cinderpath.Game.Systems;

// What can be composed, in which order it is offered, and what it costs.
public sealed partial class BagManager
{
    /// <summary>How many pieces, or materials, one composition takes.</summary>
    public const int ComposeCount = ItemComposeBean.Needed;

    /// <summary>Red, above which nothing can be composed.</summary>
    public const int BestQuality = 5;

    public List<ItemComposeBean> ItemComposeList => Table<ItemComposeContainer>().dataList;

    public static bool IsHaveId(string id, List<string>? ids) => ids?.Contains(id) ?? false;

    public static bool IsHaveQuality(int quality, List<int>? qualitys) => qualitys?.Contains(quality) ?? false;

    public static int SortItems1(ItemData a, ItemData b) => (a.Quality, a.Index).CompareTo((b.Quality, b.Index));

    /// <summary>The order of equipment, with the pieces that have two unworn twins first.</summary>
    public int SortComEquip(ItemData a, ItemData b) =>
        (LacksTwins(a), EquipRank(a)).CompareTo((LacksTwins(b), EquipRank(b)));

    public ItemComposeBean? GetItemComposeCfg(int id) => Table<ItemComposeContainer>().GetDataBean(id);

    public List<ItemData> GetWearCanComposeEquips(EquipPartType type) =>
        [.. OfPart(WearEquipDatas, type).Where(piece => piece.Quality < BestQuality)];

    public List<ItemData> GetCanComposeEquips(EquipPartType type) => Sorted(OfPart(Composable(), type), SortComEquip);

    /// <summary>The unworn pieces of an id, less those already in use.</summary>
    public List<ItemData> GetCanComposeEquips(int id, List<string>? useids) =>
        Sorted(Composable().Where(piece => piece.ItemId == id && !IsHaveId(piece.Uuid, useids)), SortEquip);

    /// <summary>The unworn pieces of the same kind in every other quality.</summary>
    public List<ItemData> GetThisEquipAllQualityDatas(int type, int suntype, int thirdtype, int quality) =>
        Sorted(
            from piece in Composable()
            let equip = piece.EquipCfg!
            where
                (equip.Type, equip.SecondType, equip.ThirdType) == (type, suntype, thirdtype)
                && piece.Quality != quality
            select piece,
            SortEquip
        );

    public int GetCanComEquipNumById(int id) => _canComposeDic.GetValueOrDefault(id)?.Count ?? 0;

    /// <summary>The compose stones in the bag.</summary>
    public List<ItemData> GetCanComposeItems() =>
        Sorted(ItemDatas.Where(item => item.ItemCfg.Kind == ItemType.SynMaterial), SortItems1);

    public List<ItemData> GetCanComposeItems(int quality) =>
        GetCanComposeItems().FindAll(stone => stone.Quality == quality);

    public int GetCanComposeItemsNum(int quality) => GetCanComposeItems(quality).Sum(stone => stone.Num);

    public int GetCanComposeMaterialId(int quality) => Table<ItemContainer>().GetMaterialIdByQuality(quality);

    public string GetComposeMaterialIcoName(int quality) =>
        GetItemCfgById(GetCanComposeMaterialId(quality))?.Icon ?? "";

    /// <summary>Whether the pieces of an id, worn or not, and the stones of its quality are enough.</summary>
    public bool ChackIsCanCompose(int equipid) =>
        CountPieces(equipid) + (GetItemCfgById(equipid) is { } row ? GetCanComposeItemsNum(row.Quality) : 0)
        >= ComposeCount;

    /// <summary>Whether there are three of a kind, whatever composing them would cost.</summary>
    public bool CheckHasCanComposeEquips() => Triples().Any();

    /// <summary>Whether there are three of a kind that the player can afford to compose.</summary>
    public bool IsHaveCanCompose() => Triples().Any(equip => equip.Consume <= Gold);

    /// <summary>The price of composing all unworn, unstrengthened triples of these qualities.</summary>
    public int GetComposeEquipsNeedMoney(List<int>? qualitys) =>
        _canComposeDic
            .Values.Where(group => IsHaveQuality(group[0].Quality, qualitys))
            .Sum(group => group[0].EquipCfg!.Consume * (group.Count(piece => piece.StrengLv == 0) / ComposeCount));

    private IEnumerable<ItemData> Composable() => _canComposeDic.Values.SelectMany(group => group);

    private bool LacksTwins(ItemData piece) => GetCanComEquipNumById(piece.ItemId) < ComposeCount;

    private int CountPieces(int equipid) => GetWearEquipNun(equipid) + GetCanComEquipNumById(equipid);

    private IEnumerable<EquipBean> Triples() =>
        _canComposeDic.Values.Select(group => group[0].EquipCfg!).Where(equip => CountPieces(equip.Id) >= ComposeCount);
}
