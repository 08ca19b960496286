namespace Cinderpath.Config;

/// <summary>A code that each account may redeem once. Only the server reads these.</summary>
public sealed class RedemptionCodeBean : BaseBean
{
    public string Code { get; init; } = "";

    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    /// <summary>The last day on which it is good, as yyyymmdd; 0 for ever.</summary>
    public int LastDay { get; init; }

    public List<RewardItem> RewardsList { get; private set; } = [];

    protected override void OnLoaded() => RewardsList = ListOf<RewardItem>(Reward);
}

public sealed class RedemptionCodeContainer : BaseDataContainer<RedemptionCodeBean>
{
    /// <summary>Letter case and blanks around the code don't matter.</summary>
    public RedemptionCodeBean? Find(string typed) =>
        dataList.Find(row => row.Code.Equals(typed.Trim(), StringComparison.OrdinalIgnoreCase));
}
