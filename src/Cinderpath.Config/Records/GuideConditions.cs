using System.Text.Json.Serialization;

namespace Cinderpath.Config;

/// <summary>When a guide may start.</summary>
public sealed record GuideOpenCondition(string openType = "", int value = 0);

/// <summary>What sets off a triggered guide.</summary>
public sealed record TriggerGuideCondition(string condition = "", int value = 0);

/// <summary>What completes a step, and the game event that then leads on to the next.</summary>
public sealed record CompleteCondition(string operationType = "", int value = 0, string eventStr = "");

/// <summary>One step of a guide.</summary>
public sealed class GuideCondition
{
    public int step { get; init; }

    /// <summary>The screen that holds the target.</summary>
    public int panelType { get; init; }

    /// <summary>How the target is found, with <see cref="value"/> and <see cref="targetName"/> as the parameters.</summary>
    public string operationType { get; init; } = "";
    public int value { get; init; }
    public string targetName { get; init; } = "";

    [RowOf<GuideCompleteConditionContainer>]
    public int completeConditionId { get; init; }

    /// <summary>The tip shown beside the target.</summary>
    [Text]
    public int describe { get; init; }

    /// <summary>The wait before the step shows, in hundredths of a second.</summary>
    public float delay { get; init; }

    /// <summary>Set by the guide system while the game runs.</summary>
    [JsonIgnore]
    public bool iscomplete { get; set; }

    /// <summary>Linked by the guide system from <see cref="completeConditionId"/>.</summary>
    [JsonIgnore]
    public CompleteCondition? completeConditionData { get; set; }
}
