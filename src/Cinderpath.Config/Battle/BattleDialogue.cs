namespace Cinderpath.Config;

/// <summary>One line spoken in a battle.</summary>
public sealed class BattleDialogueBean : BaseBean
{
    [Text]
    public int DialogueId { get; init; }

    /// <summary>1 when the speaker stands on the right.</summary>
    public int DialoguePos { get; init; }

    /// <summary>The speaker.</summary>
    [RowOf<MonsterConfigContainer>]
    public int MonsterId { get; init; }
}

public sealed class BattleDialogueContainer : BaseDataContainer<BattleDialogueBean>;
