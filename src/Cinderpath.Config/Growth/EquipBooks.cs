/*
 * Describes the entries of the collection book with the rewards and resonance attributes they
 * carry. Loading parses three JSON columns into lists, and the diamond getters read those lists,
 * so they give 0 until OnLoaded has run.
 */
namespace Cinderpath.Config;

/// <summary>An entry of the collection book, keyed by its equipment id.</summary>
[RowOf<EquipContainer>]
public sealed class EquipBooksBean : BaseBean
{
    /// <summary>The page that lists it.</summary>
    public int EquipBookLib { get; init; }

    [Json<List<RewardItem>>]
    public string FreeReward { get; init; } = "";

    [Json<List<RewardItem>>]
    public string AdvertReward { get; init; } = "";

    /// <summary>The two entries that its resonance needs.</summary>
    [RowOf<EquipBooksContainer>]
    public int[] Resonance { get; init; } = [];

    [Json<List<AttItem>>]
    public string ResonanceAttribute { get; init; } = "";

    public List<RewardItem> FreeRewardsList { get; private set; } = [];
    public List<RewardItem> AdvRewardsList { get; private set; } = [];
    public List<AttItem> AttList { get; private set; } = [];

    public int GetFreeDiamond() => DiamondsIn(FreeRewardsList);

    public int GetAdvDiamond() => DiamondsIn(AdvRewardsList);

    /// <summary>
    /// Takes the first diamond entry only and ignores other items: 5 gold, 20 diamonds and 30
    /// diamonds give 20, not 50. A list without diamonds gives 0.
    /// </summary>
    private static int DiamondsIn(List<RewardItem> rewards) =>
        rewards.Find(item => item.id == ItemIds.Diamond)?.num ?? 0;

    protected override void OnLoaded()
    {
        FreeRewardsList = ListOf<RewardItem>(FreeReward);
        AdvRewardsList = ListOf<RewardItem>(AdvertReward);
        AttList = ListOf<AttItem>(ResonanceAttribute);
    }
}

public sealed class EquipBooksContainer : BaseDataContainer<EquipBooksBean>;
