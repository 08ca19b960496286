namespace Cinderpath.Config;

/// <summary>A line said on the pack screen.</summary>
public sealed class TaotieGiftDialogueBean : BaseBean
{
    /// <summary>0 for the daily pack, else the type of the pushed gift.</summary>
    public int Type { get; init; }

    [Text]
    public int DialogueId { get; init; }
}

public sealed class TaotieGiftDialogueContainer : BaseDataContainer<TaotieGiftDialogueBean>
{
    private Dictionary<int, List<TaotieGiftDialogueBean>> linesByType = [];

    public List<TaotieGiftDialogueBean>? GetListByType(int type) => linesByType.GetValueOrDefault(type);

    protected override void OnLoaded() => linesByType = GroupBy(row => row.Type);
}
