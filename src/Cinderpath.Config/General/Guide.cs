/*
 * Holds a tutorial's three JSON columns as text and, once OnLoaded has run, as typed objects
 * beside them.
 */
namespace Cinderpath.Config;

/// <summary>A tutorial: when it starts, and its steps.</summary>
public sealed class GuideBean : BaseBean
{
    /// <summary>0 for a triggered guide, 1 for an ordinary one.</summary>
    public int Priority { get; init; }

    [Json<TriggerGuideCondition>]
    public string TriggerCondition { get; init; } = "";

    [Json<GuideOpenCondition>]
    public string Condition { get; init; } = "";

    [Json<List<GuideCondition>>]
    public string Step { get; init; } = "";

    /// <summary>
    /// All three parsed properties are null until OnLoaded runs, and their types allow null
    /// afterwards, so check before use.
    /// </summary>
    public GuideOpenCondition? OpenCondition { get; private set; }
    public List<GuideCondition>? StepConditions { get; private set; }
    public TriggerGuideCondition? TriggerGuideConditionData { get; private set; }

    protected override void OnLoaded()
    {
        // Each call parses to the type named in its column's Json attribute; change the two
        // together.
        OpenCondition = DeserializeObject<GuideOpenCondition>(Condition);
        StepConditions = DeserializeObject<List<GuideCondition>>(Step);
        TriggerGuideConditionData = DeserializeObject<TriggerGuideCondition>(TriggerCondition);
    }
}

public sealed class GuideContainer : BaseDataContainer<GuideBean>;
