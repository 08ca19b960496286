namespace Cinderpath.Config;

/// <summary>The name of a kind of condition.</summary>
public sealed class ConditionBean : BaseBean
{
    public string Key { get; init; } = "";
}

public sealed class ConditionContainer : BaseDataContainer<ConditionBean>;
