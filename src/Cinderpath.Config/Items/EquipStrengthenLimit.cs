namespace Cinderpath.Config;

/// <summary>The highest strengthening level of a quality, keyed by quality + 1.</summary>
public sealed class EquipStrengthenLimitBean : BaseBean
{
    public int Quality { get; init; }
    public int StrengthenLimit { get; init; }
}

public sealed class EquipStrengthenLimitContainer : BaseDataContainer<EquipStrengthenLimitBean>
{
    public EquipStrengthenLimitBean? OfQuality(int quality) => GetDataBean(quality + 1);
}
