namespace Cinderpath.Config;

/// <summary>A tip, shown while loading and by the cat.</summary>
public sealed class HelpTipsBean : BaseBean
{
    [Text]
    public int DescriptionId { get; init; }
}

public sealed class HelpTipsContainer : BaseDataContainer<HelpTipsBean>;
