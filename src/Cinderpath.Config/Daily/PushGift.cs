namespace Cinderpath.Config;

/// <summary>A gift that the server offers unasked.</summary>
public sealed class PushGiftBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    /// <summary>1 without a time limit, 2 after a won battle, 3 after a lost one.</summary>
    public int Type { get; init; }

    public int ExhibitionTime { get; init; }

    [Icon]
    public string TitleIcon { get; init; } = "";

    /// <summary>The advertisements watched today that make it free, 0 for never.</summary>
    public int AdCount { get; init; }
}

public sealed class PushGiftContainer : BaseDataContainer<PushGiftBean>;
