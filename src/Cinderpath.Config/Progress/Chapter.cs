namespace Cinderpath.Config;

/// <summary>A chapter of the story.</summary>
public sealed class ChapterBean : BaseBean
{
    /// <summary>What each level of the unyielding buff adds to attack and health.</summary>
    public const int UnyieldingPercentPerLevel = 3;

    [Text]
    public int NameId { get; init; }

    [RowOf<ChapterContainer>]
    public int PreChapterId { get; init; }

    public int NeedLevel { get; init; }

    [Text]
    public int DesId { get; init; }

    [Icon]
    public string Icon { get; init; } = "";

    /// <summary>The picture on the chapter button of the home screen.</summary>
    [Icon]
    public string ChapteMapIcon { get; init; } = "";

    [Json<List<RewardItem>>]
    public string FirstReward { get; init; } = "";

    /// <summary>The chapters of the story that leads a new player in, which cannot be paused or left.</summary>
    public const int LastForcedChapter = 2;

    /// <summary>Spent on a fight or a sweep.</summary>
    public int Energy { get; init; }

    /// <summary>What a fight in the chapter costs: nothing while the story leads the player through it for the first time.</summary>
    public int FightEnergy(bool isCleared) => Id <= LastForcedChapter && !isCleared ? 0 : Energy;

    public int Exp { get; init; }
    public int IsOpen { get; init; }
    public int SpeciaRoleId { get; init; }

    /// <summary>The cards picked before each level.</summary>
    public int OpenRandBuff { get; init; }

    /// <summary>Scales the enemies' health and attack, in 1/10000; 0 leaves them as they are.</summary>
    public int EnemyFactor { get; init; }

    /// <summary>Not 0 when an advertisement can revive the player.</summary>
    public int AdRebirth { get; init; }

    /// <summary>Not 0 when diamonds can revive the player.</summary>
    public int DiomandsRebirth { get; init; }

    /// <summary>Above 0 when defeats in the chapter give the unyielding buff.</summary>
    public int UnyieldingId { get; init; }

    /// <summary>The highest level of that buff.</summary>
    public int UnyieldingMax { get; init; }
    public int RecommendPower { get; init; }

    /// <summary>Above 0 when the chapter offers the inspire buff.</summary>
    public int InspireId { get; init; }

    public int InspireMax { get; init; }

    /// <summary>The number of cleared levels from which the fast start is offered.</summary>
    public int AdFastLevelId { get; init; }

    public List<RewardItem> FirstRewardsList { get; private set; } = [];

    protected override void OnLoaded() => FirstRewardsList = ListOf<RewardItem>(FirstReward);
}

public sealed class ChapterContainer : BaseDataContainer<ChapterBean>
{
    public int MaxChapter => dataList.Count;

    /// <summary>The id of the first chapter.</summary>
    public int StarChapt { get; private set; }

    protected override void OnLoaded() => StarChapt = DataMap.Keys.DefaultIfEmpty().Min();
}
