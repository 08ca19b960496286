namespace Cinderpath.Config;

/// <summary>Anything that can be owned, paid or won.</summary>
public sealed class ItemBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    [Icon]
    public string Icon { get; init; } = "";

    [Text]
    public int DescriptionId { get; init; }

    /// <summary>0 to 5.</summary>
    public int Quality { get; init; }

    public int GoldCost { get; init; }
    public int DiamondsCost { get; init; }

    /// <summary>An <see cref="ItemType"/>.</summary>
    public int Type { get; init; }

    /// <summary>What using the item does, empty for an item that cannot be used from its tips.</summary>
    public string FactionName { get; init; } = "";

    public int Argument { get; init; }

    /// <summary>The size of a stack.</summary>
    public int Number { get; init; }

    /// <summary>1 when several can be used at once.</summary>
    public int BatchUse { get; init; }

    /// <summary>The lowest and the highest player level that may use it. Any other length means no limit.</summary>
    public int[] UseLevel { get; init; } = [];

    public int IsUse { get; init; }

    public ItemType Kind => (ItemType)Type;

    public bool IsTooEarlyAt(int level) => UseLevel is [var lowest, _] && level < lowest;

    public bool IsTooLateAt(int level) => UseLevel is [_, var highest] && level > highest;

    public bool IsUsableAt(int level) => !IsTooEarlyAt(level) && !IsTooLateAt(level);
}

public sealed class ItemContainer : BaseDataContainer<ItemBean>
{
    private Dictionary<int, ItemBean> materialByQuality = [];

    /// <summary>The item id of the composing stone of a quality, or 0.</summary>
    public int GetMaterialIdByQuality(int quality) => materialByQuality.GetValueOrDefault(quality)?.Id ?? 0;

    protected override void OnLoaded() =>
        materialByQuality = IndexBy(
            dataList.Where(row => row.Kind == ItemType.SynMaterial),
            row => row.Quality,
            "material quality"
        );
}
