namespace Cinderpath.Config;

/// <summary>A buff offered in battle and sold in the tower, keyed by buff id × 10 + level.</summary>
public sealed class BattleRandomBuffBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    [Text]
    public int DescId { get; init; }

    /// <summary>The weapon kind it is made for, 0 for any.</summary>
    public int Type { get; init; }

    public int Quality { get; init; }
    public int Recommend { get; init; }
    public int BuffLevel { get; init; }

    /// <summary>Price in tower points.</summary>
    public int TowerCost { get; init; }

    [Icon]
    public string BuffIcon { get; init; } = "";
}

public sealed class BattleRandomBuffContainer : BaseDataContainer<BattleRandomBuffBean>;
