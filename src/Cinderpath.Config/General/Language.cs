namespace Cinderpath.Config;

/// <summary>A text shown to the player.</summary>
public sealed class LanguageBean : BaseBean
{
    public string CN { get; init; } = "";
    public string EN { get; init; } = "";
}

public sealed class LanguageContainer : BaseDataContainer<LanguageBean>;
