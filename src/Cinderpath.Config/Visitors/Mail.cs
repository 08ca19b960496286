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

    public int Time { get; init; }

    [Json<List<RewardItem>>]
    public string Accessory { get; init; } = "";
}

public sealed class MailContainer : BaseDataContainer<MailBean>;
