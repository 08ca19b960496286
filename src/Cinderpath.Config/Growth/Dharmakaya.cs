namespace Cinderpath.Config;

/// <summary>An avatar, earned by raising all five paths. Rows are in the order of activation.</summary>
public sealed class DharmakayaBean : BaseBean
{
    /// <summary>The level that every path must have.</summary>
    public int NeedLevel { get; init; }

    public int Level { get; init; }

    /// <summary>Shown while it is locked.</summary>
    [Text]
    public int Language1 { get; init; }

    /// <summary>Shown while it can be activated.</summary>
    [Text]
    public int Language2 { get; init; }

    /// <summary>Shown once it is activated.</summary>
    [Text]
    public int Language3 { get; init; }

    /// <summary>The passive skill that it grants.</summary>
    [RowOf<PassiveSkillContainer>]
    public int Attr { get; init; }
    public int Cost { get; init; }
}

public sealed class DharmakayaContainer : BaseDataContainer<DharmakayaBean>;
