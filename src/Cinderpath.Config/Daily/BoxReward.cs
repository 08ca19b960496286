namespace Cinderpath.Config;

/// <summary>A treasure box, or a cell of the mystery shop.</summary>
public sealed class BoxRewardBean : BaseBean
{
    /// <summary>0 for a timed free box, 1 for a shop cell, 2 for a box that is paid for.</summary>
    public int BoxType { get; init; }

    public int EquipType { get; init; }
    public int[] PredeceGood { get; init; } = [];

    [Json<List<RewardItem>>]
    public string ItemCost { get; init; } = "";

    /// <summary>Paid when the items do not suffice.</summary>
    [Json<List<RewardItem>>]
    public string CurrencyCost { get; init; } = "";

    public int CD { get; init; }

    public List<RewardItem> ItemCostList { get; private set; } = [];
    public List<RewardItem> MoneyCostList { get; private set; } = [];

    protected override void OnLoaded()
    {
        ItemCostList = ListOf<RewardItem>(ItemCost);
        MoneyCostList = ListOf<RewardItem>(CurrencyCost);
    }
}

public sealed class BoxRewardContainer : BaseDataContainer<BoxRewardBean>;
