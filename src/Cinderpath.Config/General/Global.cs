namespace Cinderpath.Config;

/// <summary>A single number of the design; <see cref="GlobalRow"/> names the rows.</summary>
public sealed class GlobalBean : BaseBean
{
    public string Key { get; init; } = "";
    public int Value { get; init; }
}

public sealed class GlobalContainer : BaseDataContainer<GlobalBean>
{
    /// <summary>The value of a row, or 0 without it.</summary>
    public int ValueOf(int id) => GetDataBean(id)?.Value ?? 0;
}
