namespace Cinderpath.Config;

/// <summary>What three of a material make, keyed by the item id of the material.</summary>
[RowOf<ItemContainer>]
public sealed class ItemComposeBean : BaseBean
{
    /// <summary>How many alike, pieces of equipment or materials, one composition takes, on both sides.</summary>
    public const int Needed = 3;

    [RowOf<ItemContainer>]
    public int Result { get; init; }

    /// <summary>Gold for each result.</summary>
    public int Consume { get; init; }
}

public sealed class ItemComposeContainer : BaseDataContainer<ItemComposeBean>;
