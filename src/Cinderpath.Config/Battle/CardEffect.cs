using System.Text.Json;

namespace Cinderpath.Config;

/// <summary>A card that can be offered in battle.</summary>
public sealed class CardEffectBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    [Text]
    public int DescId { get; init; }

    /// <summary>The member "chapterFinish" names the chapter whose clearance unlocks the card.</summary>
    [Json<Dictionary<string, int>>]
    public string UnlockCondition { get; init; } = "";

    /// <summary>Cards that this one works through: it is dealt only to a player who holds one of them.</summary>
    public int[] Needs { get; init; } = [];

    public int WeaponSubtype { get; init; }
    public int Quality { get; init; }
    public int MaxLevel { get; init; }
    public int SkillType { get; init; }
    public int Weight { get; init; }

    [Icon]
    public string SkillIcon { get; init; } = "";
}

public sealed class CardEffectContainer : BaseDataContainer<CardEffectBean>
{
    private const string ChapterFinish = "chapterFinish";

    private readonly Dictionary<int, List<int>> chapterUnlockCards = [];

    /// <summary>The cards that clearing a chapter unlocks, or null when there are none.</summary>
    public List<int>? GetChapterUnlockCards(int chapterId) => chapterUnlockCards.GetValueOrDefault(chapterId);

    protected override void OnLoaded()
    {
        chapterUnlockCards.Clear();
        foreach (var card in dataList)
        {
            if (ChapterOf(card) is not { } chapter)
                continue;
            chapterUnlockCards.TryAdd(chapter, []);
            chapterUnlockCards[chapter].Add(card.Id);
        }
    }

    private int? ChapterOf(CardEffectBean card)
    {
        if (card.UnlockCondition.Length == 0)
            return null;
        try
        {
            var conditions = TableJson.Read<Dictionary<string, int>>(card.UnlockCondition);
            return conditions is not null && conditions.TryGetValue(ChapterFinish, out var chapter) ? chapter : null;
        }
        catch (JsonException failure)
        {
            Log.Error($"Deserialize faild {failure.Message} by {card.UnlockCondition}   id {card.Id}");
            return null;
        }
    }
}
