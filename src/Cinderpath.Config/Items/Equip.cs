namespace Cinderpath.Config;

/// <summary>A piece of equipment, keyed by its item id.</summary>
[RowOf<ItemContainer>]
public sealed class EquipBean : BaseBean
{
    /// <summary>An <see cref="EquipPartType"/>.</summary>
    public int Type { get; init; }

    /// <summary>The weapon kind, from which the character follows.</summary>
    public int SecondType { get; init; }

    /// <summary>Pieces alike in all three types can be composed together.</summary>
    public int ThirdType { get; init; }

    [Text]
    public int TypeNameId { get; init; }

    /// <summary>The piece that composing makes, 0 for none.</summary>
    [RowOf<EquipContainer>]
    public int Result { get; init; }

    /// <summary>Gold for composing with this piece as the master.</summary>
    public int Consume { get; init; }

    /// <summary>Gold that a sale brings.</summary>
    public int Cost { get; init; }

    /// <summary>The template of the weapon.</summary>
    [Asset]
    public string ResourcesName { get; init; } = "";

    /// <summary>The picture of the weapon in the hand of the hero of the bag screen.</summary>
    [Icon]
    public string ShowUi { get; init; } = "";

    /// <summary>The set, 0 for none.</summary>
    [RowOf<EquipAssortContainer>]
    public int EquipAssort { get; init; }

    public string AssortName { get; init; } = "";

    [Text]
    public int AssortShowLanguage { get; init; }

    /// <summary>The skill of the weapon.</summary>
    [RowOf<SkillConfigContainer>]
    public int EquipProfound { get; init; }

    public int MainAttriNum { get; init; }

    /// <summary>The library of <see cref="StrengthenContainer"/> that gives the main attribute.</summary>
    public int MainAttriPond { get; init; }

    public int SecAttriNum { get; init; }
    public int SecAttriPond { get; init; }

    public EquipPartType Part => (EquipPartType)Type;

    /// <summary>A set has an id for each quality. Those alike but for the last digit count together when worn.</summary>
    public int SetGroup => EquipAssort / 10;
}

public sealed class EquipContainer : BaseDataContainer<EquipBean>
{
    /// <summary>The pieces of each set, ordered by part.</summary>
    public Dictionary<int, List<EquipBean>> AssortCfgs { get; private set; } = [];

    public static bool IsHaveId(List<EquipBean>? cfgs, int id) => cfgs?.Exists(row => row.Id == id) == true;

    public static int SortAssCfgs(EquipBean bean1, EquipBean bean2) => bean1.Type.CompareTo(bean2.Type);

    public List<EquipBean>? GetEquipAssortList(int assortId) => AssortCfgs.GetValueOrDefault(assortId);

    protected override void OnLoaded() =>
        AssortCfgs = dataList
            .Where(row => row.EquipAssort > 0)
            .GroupBy(row => row.EquipAssort)
            .ToDictionary(set => set.Key, set => set.Order(Comparer<EquipBean>.Create(SortAssCfgs)).ToList());
}
