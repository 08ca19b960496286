namespace Cinderpath.Config;

/// <summary>A recipe for melting two or three pieces of one part into another.</summary>
public sealed class EquipSmeltBean : BaseBean
{
    public int Quality { get; init; }
    public int EquipType1 { get; init; }
    public int EquipType2 { get; init; }

    /// <summary>0 in a recipe of two pieces.</summary>
    public int EquipType3 { get; init; }

    public int DiamondCost { get; init; }

    [Json<List<SmeltOutcome>>]
    public string SmeltRandomReward { get; init; } = "";

    public List<SmeltOutcome> Outcomes { get; private set; } = [];

    protected override void OnLoaded() => Outcomes = DeserializeObject<List<SmeltOutcome>>(SmeltRandomReward) ?? [];
}

public sealed class EquipSmeltContainer : BaseDataContainer<EquipSmeltBean>
{
    public bool IsHaveQuality(int quality) => dataList.Exists(row => row.Quality == quality);

    /// <summary>The recipe for <paramref name="num"/> pieces of a quality and a part.</summary>
    public EquipSmeltBean? GetCfgByQuality(int quality, int part, int num) =>
        dataList.Find(row =>
            row.Quality == quality
            && row.EquipType1 == part
            && ((num == 3 && row.EquipType3 == part) || (num == 2 && row.EquipType3 == 0))
        );

    public int GetNeedMoneyByQuality(int quality, int part, int num) =>
        GetCfgByQuality(quality, part, num)?.DiamondCost ?? 0;
}
