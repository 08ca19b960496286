namespace Cinderpath.Config;

/// <summary>A letter from a visitor.</summary>
public sealed class VisitorMailBean : BaseBean
{
    [RowOf<VisitorInforContainer>]
    public int VisitorInfor { get; init; }

    [RowOf<VisitorMailDialogueContainer>]
    public int FirstDialogue { get; init; }

    /// <summary>It arrives once this chapter is cleared and visitors are unlocked.</summary>
    public int Chapter { get; init; }
}

public sealed class VisitorMailContainer : BaseDataContainer<VisitorMailBean>;
