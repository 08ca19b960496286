namespace Cinderpath.Config;

/// <summary>A blind box of equipment.</summary>
public sealed class EquipBlindBoxBean : BaseBean
{
    /// <summary>The <see cref="EquipPartType"/> of what it holds.</summary>
    public int Type { get; init; }

    public int Quality { get; init; }
    public int ReduceGreenTimeBox { get; init; }
    public int ReduceBlueTimeBox { get; init; }
    public int ReducePurpleTimeBox { get; init; }
}

public sealed class EquipBlindBoxContainer : BaseDataContainer<EquipBlindBoxBean>;
