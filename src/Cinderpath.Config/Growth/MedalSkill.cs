/*
 * Describes medal skills by name, icon and quality; the container adds no lookup or loading step
 * of its own.
 */
namespace Cinderpath.Config;

/// <summary>A medal skill.</summary>
public sealed class MedalSkillBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    public int Step { get; init; }

    [Icon]
    public string Icon { get; init; } = "";

    public int Quality { get; init; }
    public int LevelLib { get; init; }
}

public sealed class MedalSkillContainer : BaseDataContainer<MedalSkillBean>;
