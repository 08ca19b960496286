namespace Cinderpath.Config;

/// <summary>The level cap and the weight of a card within one kind of zone.</summary>
public sealed class CardEffectAmendBean : BaseBean
{
    public int ZonesType { get; init; }

    [RowOf<CardEffectContainer>]
    public int CardId { get; init; }

    public int MaxLevel { get; init; }
    public int Weight { get; init; }
}

public sealed class CardEffectAmendContainer : BaseDataContainer<CardEffectAmendBean>;
