namespace Cinderpath.Config;

/// <summary>A playable character.</summary>
public sealed class CharacterConfigBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    /// <summary>The template of the character.</summary>
    [Asset]
    public string Resource { get; init; } = "";
}

public sealed class CharacterConfigContainer : BaseDataContainer<CharacterConfigBean>;
