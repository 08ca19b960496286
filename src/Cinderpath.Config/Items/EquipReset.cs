namespace Cinderpath.Config;

/// <summary>What undoing the strengthening of a piece returns, keyed by quality + 1.</summary>
public sealed class EquipResetBean : BaseBean
{
    public int Quality { get; init; }

    /// <summary>The share of the gold spent, in 1/10000.</summary>
    public int ResetRatio { get; init; }
}

public sealed class EquipResetContainer : BaseDataContainer<EquipResetBean>;
