/*
 * Ties a day number to its rewards, which OnLoaded parses from the JSON in Reward into
 * RewardsList, an empty list before that.
 */
namespace Cinderpath.Config;

/// <summary>A day of the sign-in calendar.</summary>
public sealed class SignBean : BaseBean
{
    public int Day { get; init; }

    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    public List<RewardItem> RewardsList { get; private set; } = [];

    protected override void OnLoaded() => RewardsList = ListOf<RewardItem>(Reward);
}

public sealed class SignContainer : BaseDataContainer<SignBean>;
