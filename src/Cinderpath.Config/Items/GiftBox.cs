namespace Cinderpath.Config;

/// <summary>What a gift holds, keyed by its item id.</summary>
[RowOf<ItemContainer>]
public sealed class GiftBoxBean : BaseBean
{
    /// <summary>3 when the player chooses one of the entries.</summary>
    public int GiftType { get; init; }

    /// <summary>The library of <see cref="WeightRewardContainer"/> on offer.</summary>
    public int ItemLib { get; init; }

    public bool IsChoice => GiftType == 3;
}

public sealed class GiftBoxContainer : BaseDataContainer<GiftBoxBean>;
