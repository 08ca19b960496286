namespace Cinderpath.Config;

/// <summary>What the pack screen can show: the daily pack, or one of the three kinds of pushed gift.</summary>
public enum GiftKind
{
    DailyPack,

    /// <summary>For a milestone. It has no time limit.</summary>
    Lasting,
    Victory,
    Defeat,
}

/// <summary>A gift that the server offers unasked, once the player has its feat.</summary>
public sealed class PushGiftBean : FeatBean
{
    [Text]
    public int NameId { get; init; }

    /// <summary>A <see cref="GiftKind"/>.</summary>
    public int Type { get; init; }

    public int ExhibitionTime { get; init; }

    [Icon]
    public string TitleIcon { get; init; } = "";

    /// <summary>The advertisements watched today that make it free, 0 for never.</summary>
    public int AdCount { get; init; }

    [Json<List<RewardItem>>]
    public string Reward { get; init; } = "";

    public List<RewardItem> Rewards { get; private set; } = [];
    public GiftKind Kind => (GiftKind)Type;

    protected override void OnLoaded() => Rewards = ListOf<RewardItem>(Reward);
}

public sealed class PushGiftContainer : BaseDataContainer<PushGiftBean>;
