namespace Cinderpath.Config;

/// <summary>A blind box of equipment.</summary>
public sealed class EquipBlindBoxBean : BaseBean
{
    /// <summary>The discount, in 1/10000, of a box that has none.</summary>
    public const int FullPrice = 10000;

    /// <summary>The <see cref="EquipPartType"/> of what it holds.</summary>
    public int Type { get; init; }

    public int Quality { get; init; }

    /// <summary>In diamonds, before any discount.</summary>
    public int Price { get; init; }

    /// <summary>How likely it is to be the box on sale for its part.</summary>
    public int Weight { get; init; }

    /// <summary>The chance, in 1/10000, that the piece is one quality above the box.</summary>
    public int UpgradeChance { get; init; }

    // The milliseconds that a purchase takes off the three timed boxes.
    public int ReduceGreenTimeBox { get; init; }
    public int ReduceBlueTimeBox { get; init; }
    public int ReducePurpleTimeBox { get; init; }
}

public sealed class EquipBlindBoxContainer : BaseDataContainer<EquipBlindBoxBean>;
