namespace Cinderpath.Config;

/// <summary>Something that a treasure box may hold, or a cell of the mystery shop may sell.</summary>
public sealed class BoxGoodBean : BaseBean
{
    [RowOf<BoxRewardContainer>]
    public int Box { get; init; }

    [RowOf<ItemContainer>]
    public int ItemId { get; init; }

    public int Num { get; init; }
    public int Weight { get; init; }

    // Its price in the shop.
    public int Gold { get; init; }
    public int Diamond { get; init; }
}

public sealed class BoxGoodContainer : BaseDataContainer<BoxGoodBean>;
