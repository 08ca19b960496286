namespace Cinderpath.Config;

/// <summary>The experience that reaching a player level takes, keyed by that level.</summary>
public sealed class RoleLevelBean : BaseBean
{
    public int Exp { get; init; }
}

public sealed class RoleLevelContainer : BaseDataContainer<RoleLevelBean>;
