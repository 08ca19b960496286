/*
 * Holds the attributes and price of each level of each elemental path. On loading, a row parses
 * its two JSON columns into lists and the container indexes its rows by path and level. Lookups of
 * one level use that index and give null for an unknown pair, while the highest level is found by
 * scanning the rows.
 */
namespace Cinderpath.Config;

/// <summary>One level of one of the five elemental paths.</summary>
public sealed class ElementsBean : BaseBean
{
    public int ElementsType { get; init; }
    public int Level { get; init; }

    /// <summary>The basic attributes.</summary>
    [Json<List<AttItem>>]
    public string ProperAttr { get; init; } = "";

    /// <summary>The attributes of the element itself.</summary>
    [Json<List<AttItem>>]
    public string Attr { get; init; } = "";

    /// <summary>Gold to reach this level.</summary>
    public int Cost { get; init; }

    public List<AttItem> ProperAttList { get; private set; } = [];
    public List<AttItem> ElementsAttList { get; private set; } = [];
    public List<AttItem> AllAttList { get; private set; } = [];

    protected override void OnLoaded()
    {
        ProperAttList = ListOf<AttItem>(ProperAttr);
        ElementsAttList = ListOf<AttItem>(Attr);
        // Basic attributes come first, and one found in both lists stays as two entries, not a
        // sum.
        AllAttList = [.. ProperAttList, .. ElementsAttList];
    }
}

public sealed class ElementsContainer : BaseDataContainer<ElementsBean>
{
    private Dictionary<(int Type, int Level), ElementsBean> levels = [];

    public ElementsBean? GetCfgByLvAndType(int type, int lv) => levels.GetValueOrDefault((type, lv));

    /// <summary>
    /// 0 means a path without rows, a case IsMaxByType tells apart by asking HighestLevel itself.
    /// </summary>
    public int GetMaxLvByType(int type) => HighestLevel(type) ?? 0;

    /// <summary>A path without rows counts as complete.</summary>
    public bool IsMaxByType(int type, int level) => HighestLevel(type) is not { } highest || level >= highest;

    protected override void OnLoaded() =>
        levels = IndexBy(dataList, row => (row.ElementsType, row.Level), "path and level");

    /// <summary>
    /// The cast to int? makes Max return null for a path without rows, where a plain int would
    /// throw.
    /// </summary>
    private int? HighestLevel(int type) => dataList.Where(row => row.ElementsType == type).Max(row => (int?)row.Level);
}
