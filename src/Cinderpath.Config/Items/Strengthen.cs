namespace Cinderpath.Config;

/// <summary>The main attribute of a piece, keyed by library × 1000 + strengthening level. The first positive column counts.</summary>
public sealed class StrengthenBean : BaseBean
{
    public int Attack { get; init; }
    public int Hp { get; init; }
    public int CritRatio { get; init; }
    public int DodgeRatio { get; init; }
}

public sealed class StrengthenContainer : BaseDataContainer<StrengthenBean>;
