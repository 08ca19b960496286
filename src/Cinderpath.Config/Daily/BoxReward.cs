namespace Cinderpath.Config;

public enum BoxKind
{
    /// <summary>Opens for free whenever its time has run out.</summary>
    Timed,
    ShopCell,
    Paid,
}

/// <summary>A treasure box, or a cell of the mystery shop.</summary>
public sealed class BoxRewardBean : BaseBean
{
    /// <summary>This many paid boxes are sold together at a discount.</summary>
    public const int Bulk = 10;

    /// <summary>A <see cref="BoxKind"/>.</summary>
    public int BoxType { get; init; }

    public int EquipType { get; init; }
    public int[] PredeceGood { get; init; } = [];

    [Json<List<RewardItem>>]
    public string ItemCost { get; init; } = "";

    /// <summary>Paid when the items do not suffice.</summary>
    [Json<List<RewardItem>>]
    public string CurrencyCost { get; init; } = "";

    /// <summary>Milliseconds between two free openings.</summary>
    public int CD { get; init; }

    /// <summary>How many of its goods one opening draws.</summary>
    public int Draws { get; init; }

    public BoxKind Kind => (BoxKind)BoxType;

    /// <summary>
    /// What a purchase of paid boxes for <paramref name="amount"/> diamonds comes to at <paramref name="discount"/>
    /// percent, one box or ten. The client checks with this figure and the server charges it, rounded up to whole
    /// diamonds, so that a purchase that passes the check is never refused for its price.
    /// </summary>
    public static float DiamondsDue(float discount, int amount) => discount * amount / 100;

    public List<RewardItem> ItemCostList { get; private set; } = [];
    public List<RewardItem> MoneyCostList { get; private set; } = [];

    protected override void OnLoaded()
    {
        ItemCostList = ListOf<RewardItem>(ItemCost);
        MoneyCostList = ListOf<RewardItem>(CurrencyCost);
    }
}

public sealed class BoxRewardContainer : BaseDataContainer<BoxRewardBean>;
