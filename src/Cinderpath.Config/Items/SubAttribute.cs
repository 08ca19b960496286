namespace Cinderpath.Config;

/// <summary>A sub-attribute that equipment can roll, when it is won or purified. Only the server reads it.</summary>
public sealed class SubAttributeBean : BaseBean
{
    /// <summary>The <see cref="EquipBean.SecAttriPond"/> of the pieces that can roll it.</summary>
    public int Pond { get; init; }

    [AttributeName]
    public string Attribute { get; init; } = "";

    /// <summary>The grade of the line, 0 to 5.</summary>
    public int Quality { get; init; }

    public int Min { get; init; }
    public int Max { get; init; }
    public int Weight { get; init; }
}

public sealed class SubAttributeContainer : BaseDataContainer<SubAttributeBean>
{
    public IEnumerable<SubAttributeBean> Pond(int pond) => dataList.Where(row => row.Pond == pond);
}
