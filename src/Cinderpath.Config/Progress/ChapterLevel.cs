namespace Cinderpath.Config;

/// <summary>A level of a chapter, keyed by chapter id × 100 + level number.</summary>
public sealed class ChapterLevelBean : LevelBean
{
    public const int IdsPerChapter = 100;

    [RowOf<ChapterContainer>]
    public int ChapterId { get; init; }

    /// <summary>The level number, from 1.</summary>
    public int LevelId { get; init; }

    /// <summary>What the level drops.</summary>
    [Json<List<RewardItem>>]
    public string BattleReward { get; init; } = "";

    /// <summary>What a sweep gives.</summary>
    [Json<List<RewardItem>>]
    public string MopUpReward { get; init; } = "";

    public int BattleZoneId { get; init; }

    public List<RewardItem> MopUpRewardsList { get; private set; } = [];
    public List<RewardItem> BattleRewardsList { get; private set; } = [];

    protected override void OnLoaded()
    {
        MopUpRewardsList = ListOf<RewardItem>(MopUpReward);
        BattleRewardsList = ListOf<RewardItem>(BattleReward);
    }
}

public sealed class ChapterLevelContainer : BaseDataContainer<ChapterLevelBean>
{
    private Dictionary<int, List<ChapterLevelBean>> chapterLevelList = [];

    /// <summary>The levels of a chapter, or null when it has none.</summary>
    public List<ChapterLevelBean>? GetCheckPointList(int idx) => chapterLevelList.GetValueOrDefault(idx);

    protected override void OnLoaded() => chapterLevelList = GroupBy(row => row.ChapterId);
}
