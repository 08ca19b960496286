namespace Cinderpath.Config;

/// <summary>An active skill.</summary>
public sealed class SkillConfigBean : BaseBean
{
    public int BaseId { get; init; }

    [Text]
    public int NameId { get; init; }

    /// <summary>Cool-down in milliseconds.</summary>
    public int Cd { get; init; }

    [Text]
    public int DesId { get; init; }

    [Icon]
    public string Icon { get; init; } = "";

    /// <summary>The picture shown while the skill is cast.</summary>
    [Icon]
    public string Body { get; init; } = "";

    /// <summary>Tenacity added during the cast.</summary>
    public int AddTenacity { get; init; }

    /// <summary>Mana that must be at hand.</summary>
    public int CheckCost { get; init; }

    /// <summary>Mana spent.</summary>
    public int Cost { get; init; }

    public int Slot { get; init; }

    /// <summary>The animation slot.</summary>
    public int ClipId { get; init; }

    /// <summary>Damage factor, in 1/10000.</summary>
    public int PowerFactor { get; init; }

    /// <summary>The passive skills that the skill grants.</summary>
    [Json<PassiveSkillConfig[]>]
    public string PassiveSkill { get; init; } = "";

    public PassiveSkillConfig[]? PassiveSkillParse { get; private set; }

    protected override void OnLoaded() => PassiveSkillParse = DeserializeObject<PassiveSkillConfig[]>(PassiveSkill);
}

public sealed class SkillConfigContainer : BaseDataContainer<SkillConfigBean>;
