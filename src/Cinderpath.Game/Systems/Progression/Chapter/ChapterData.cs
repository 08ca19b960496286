namespace Cinderpath.Game.Systems;

/// <summary>A chapter and how much of it is cleared.</summary>
public sealed class ChapterData(ChapterManager mgr, ChapterBean config, List<ChapterLevelBean> levels)
{
    public ChapterBean ChapterConfig => config;
    public List<ChapterLevelBean> ChapterLevelCfgList => levels;
    public int ChapterID => config.Id;

    /// <summary>The number of cleared levels.</summary>
    public int ClearanceLevel { get; private set; }
    public bool IsClearnce => ClearanceLevel > 0 && ClearanceLevel >= levels.Count;

    /// <summary>What a fight in it costs now.</summary>
    public int FightEnergy => config.FightEnergy(IsClearnce);
    public bool CanFight => ChapterID <= mgr.NextChapterData?.ChapterID;

    /// <summary>The chapter that the player is working on: reached, and not yet cleared.</summary>
    public bool IsCurrent => this == mgr.NextChapterData && !IsClearnce;

    /// <summary>Takes its share of the progress up to that level of that chapter.</summary>
    public void RestData(int maxchapter, int level) =>
        ClearanceLevel =
            ChapterID < maxchapter ? levels.Count
            : ChapterID == maxchapter ? level
            : 0;
}
