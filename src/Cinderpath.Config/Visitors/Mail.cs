namespace Cinderpath.Config;

/// <summary>A fixed mail.</summary>
public sealed class MailBean : BaseBean
{
    public string Title { get; init; } = "";

    [Text]
    public int TitleId { get; init; }

    public string Sendername { get; init; } = "";

    [Text]
    public int SendernameId { get; init; }

    public string Description { get; init; } = "";

    [Text]
    public int DescriptionId { get; init; }

    /// <summary>It is sent once this chapter is cleared and the player has played on so many days.</summary>
    public int Chapter { get; init; }
    public int Days { get; init; }

    /// <summary>The days for which it is kept; 0 for ever.</summary>
    public int Time { get; init; }

    [Json<List<RewardItem>>]
    public string Accessory { get; init; } = "";

    public List<RewardItem> AccessoryList { get; private set; } = [];

    protected override void OnLoaded() => AccessoryList = ListOf<RewardItem>(Accessory);
}

public sealed class MailContainer : BaseDataContainer<MailBean>;
