namespace Cinderpath.Config;

/// <summary>A set of equipment and the passive skills that one, two and three of its pieces grant.</summary>
public sealed class EquipAssortBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    [RowOf<PassiveSkillContainer>]
    public int OneAssort { get; init; }

    [RowOf<PassiveSkillContainer>]
    public int TwoAssort { get; init; }

    [RowOf<PassiveSkillContainer>]
    public int ThreeAssort { get; init; }

    [Json<List<SuitAssortInfo>>]
    public string Assort { get; init; } = "";

    [Icon]
    public string Icon { get; init; } = "";

    public List<SuitAssortInfo>? AssortInfos { get; private set; }

    /// <summary>The passive skills that the set has, each with the number of pieces that it takes.</summary>
    public IEnumerable<(int Pieces, int Skill)> Bonuses =>
        new (int Pieces, int Skill)[] { (1, OneAssort), (2, TwoAssort), (3, ThreeAssort) }.Where(bonus =>
            bonus.Skill > 0
        );

    protected override void OnLoaded() => AssortInfos = DeserializeObject<List<SuitAssortInfo>>(Assort);
}

public sealed class EquipAssortContainer : BaseDataContainer<EquipAssortBean>;
