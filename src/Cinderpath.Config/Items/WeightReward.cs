/*
 * Groups reward entries by library on loading and hands out a whole library at a time.
 */
namespace Cinderpath.Config;

/// <summary>An entry of a library of rewards.</summary>
public sealed class WeightRewardBean : BaseBean
{
    public int Lib { get; init; }
    public int Index { get; init; }

    [RowOf<ItemContainer>]
    public int ItemId { get; init; }

    /// <summary>
    /// Count reads only the first number: [5, 9] gives 5, and an empty array gives 1.
    /// </summary>
    public int[] Num { get; init; } = [];

    /// <summary>How many are given.</summary>
    public int Count => Num is [var given, ..] ? given : 1;
}

public sealed class WeightRewardContainer : BaseDataContainer<WeightRewardBean>
{
    private Dictionary<int, List<WeightRewardBean>> libraries = [];

    /// <summary>
    /// A known library returns the stored list itself, so callers must not change it.
    /// </summary>
    public List<WeightRewardBean> GetItems(int libid) => libraries.GetValueOrDefault(libid) ?? [];

    protected override void OnLoaded() => libraries = GroupBy(row => row.Lib);
}
