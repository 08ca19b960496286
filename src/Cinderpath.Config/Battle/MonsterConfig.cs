namespace Cinderpath.Config;

/// <summary>An enemy and its numbers before the enhancement of a battle.</summary>
public sealed class MonsterConfigBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    /// <summary>The template of the monster.</summary>
    [Asset]
    public string Resource { get; init; } = "";

    [Icon]
    public string HeadIcon { get; init; } = "";

    public int MonsterLevel { get; init; }
    public int Atk { get; init; }

    /// <summary>Chance of a critical hit, in 1/10000.</summary>
    public int Crit { get; init; }

    public int HP { get; init; }
    public int Dodge { get; init; }

    /// <summary>The element, 0 to 6.</summary>
    public int BodyFive { get; init; }

    public int MaxFloatValue { get; init; }

    /// <summary>Seconds of invincibility after getting up.</summary>
    public int StandUpInvincible { get; init; }

    [RowOf<SkillConfigContainer>]
    public int[] SkillList { get; init; } = [];

    public int[] PassiveSkillList { get; init; } = [];
}

public sealed class MonsterConfigContainer : BaseDataContainer<MonsterConfigBean>;
