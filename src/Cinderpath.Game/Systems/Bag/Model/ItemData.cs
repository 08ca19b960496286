namespace Cinderpath.Game.Systems;

/// <summary>An entry of the bag, or an item that is only shown. The bag updates its entries in place.</summary>
public sealed class ItemData
{
    public ItemData(
        string uuid,
        int itemid,
        int num,
        int strenglv,
        bool iswear,
        IEnumerable<AttributeInfo>? atts,
        IEnumerable<AttributeInfo>? subatts,
        ItemBean itemcfg,
        EquipBean? equipcfg,
        EquipStrengthenLimitBean? strengCfg
    )
    {
        (Uuid, ItemId, Num, StrengLv, Iswear, ItemCfg) = (uuid, itemid, num, strenglv, iswear, itemcfg);
        if (!IsEquip)
            return;
        AttInfo = [.. atts ?? []];
        SubAttInfo = [.. subatts ?? []];
        EquipCfg = equipcfg;
        MaxStrengLv = strengCfg?.StrengthenLimit ?? 0;
    }

    /// <summary>Empty for an item that is only shown.</summary>
    public string Uuid { get; }
    public int ItemId { get; }
    public int Num { get; set; }
    public bool IsEquip => ItemCfg.Kind == ItemType.Equip;
    public int StrengLv { get; set; }
    public bool Iswear { get; set; }

    /// <summary>The main attributes; only equipment has the list.</summary>
    public List<AttributeInfo>? AttInfo { get; }

    /// <summary>The attributes that purification replaces; only equipment has the list.</summary>
    public List<AttributeInfo>? SubAttInfo { get; }
    public ItemBean ItemCfg { get; }
    public EquipBean? EquipCfg { get; }
    public int MaxStrengLv { get; }

    /// <summary>The place in the bag's own order, which breaks the last tie of every sort.</summary>
    public int Index { get; private set; }

    public string Name => LanguageUtil.GetLanStr(ItemCfg.NameId);
    public int Quality => ItemCfg.Quality;
    public EquipPartType Part => EquipCfg?.Part ?? EquipPartType.None;

    public void SetIndex(int num) => Index = num;

    internal void Update(ItemInfo info)
    {
        (Num, StrengLv, Iswear) = (info.Num, info.StrengNum, info.Dressed);
        AttInfo?.Clear();
        AttInfo?.AddRange(info.MainAttribute);
        SubAttInfo?.Clear();
        SubAttInfo?.AddRange(info.SubAttribute);
    }
}
