/*
 * Stores a completion condition as JSON text, which OnLoaded parses into CompleteConditionData;
 * that is null beforehand, and its type allows null afterwards too.
 */
namespace Cinderpath.Config;

/// <summary>What completes a step of a tutorial.</summary>
public sealed class GuideCompleteConditionBean : BaseBean
{
    [Json<CompleteCondition>]
    public string Condition { get; init; } = "";

    public CompleteCondition? CompleteConditionData { get; private set; }

    protected override void OnLoaded() => CompleteConditionData = DeserializeObject<CompleteCondition>(Condition);
}

public sealed class GuideCompleteConditionContainer : BaseDataContainer<GuideCompleteConditionBean>;
