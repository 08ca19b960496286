namespace Cinderpath.Config;

/// <summary>The lines of one talk in a battle.</summary>
public sealed class BattleDialogueGroupBean : BaseBean
{
    /// <summary>The lines, in the order shown.</summary>
    [RowOf<BattleDialogueContainer>]
    public int[] ListID { get; init; } = [];
}

public sealed class BattleDialogueGroupContainer : BaseDataContainer<BattleDialogueGroupBean>;
