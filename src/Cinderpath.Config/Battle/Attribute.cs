namespace Cinderpath.Config;

/// <summary>How an attribute is named and shown, keyed by its number on the wire.</summary>
public sealed class AttributeBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    /// <summary>The name by which attribute lists refer to it.</summary>
    public string Attribute { get; init; } = "";

    /// <summary>2 for a ratio in 1/10000, anything else for a whole number.</summary>
    public int Type { get; init; }

    /// <summary>Combat power for each point.</summary>
    public int Power { get; init; }

    public bool IsRatio => Type == 2;
}

public sealed class AttributeContainer : BaseDataContainer<AttributeBean>
{
    public Dictionary<string, AttributeBean> AttNamesAttDic { get; private set; } = [];

    public AttributeBean? GetBeanByAttName(string attname) => AttNamesAttDic.GetValueOrDefault(attname);

    protected override void OnLoaded() =>
        AttNamesAttDic = dataList.DistinctBy(row => row.Attribute).ToDictionary(row => row.Attribute);
}
