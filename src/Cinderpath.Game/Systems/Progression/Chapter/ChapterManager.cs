namespace Cinderpath.Game.Systems;

/// <summary>The player's way through the chapters, all of which follows from the highest cleared level.</summary>
public sealed partial class ChapterManager : BaseSystemManager
{
    private readonly Dictionary<int, ChapterData> _chapterDic = [];

    /// <summary>The highest cleared level has changed to this one. The chapter screen and the guide follow it; a battle
    /// needs no note of it, since its end answer already says whether it was a first clear.</summary>
    public event Callback<int>? ChapterMaxClearnLevelChangeEvent;

    /// <summary>Chapter × 100 + level; 0 before any is cleared.</summary>
    public int MaxClearedChapterLevelId { get; private set; }

    /// <summary>The first chapter that is not cleared, or the last of all.</summary>
    public ChapterData? NextChapterData { get; private set; }
    public int MaxChapterId => Chapters.MaxChapter;
    public bool PrologueIsClearn => NextChapterData?.ChapterID > 1;

    /// <summary>The server held an unfinished battle at login.</summary>
    public bool IsInBattle { get; private set; }

    /// <summary>The chapter that the chapter screen shows; 0 leaves it to the screen.</summary>
    public int NowShowChapterId { get; set; }

    /// <summary>The battle that was started last has led on to a new chapter.</summary>
    public bool IsChapterFirstClear { get; set; }

    /// <summary>The cards unlocked by the clear that the last sync reported; none when it finished no chapter.</summary>
    public List<int>? UnlockCards { get; private set; }

    private static ChapterContainer Chapters => Table<ChapterContainer>();

    public override void Init()
    {
        var levels = Table<ChapterLevelContainer>();
        foreach (var row in Chapters.dataList)
            _chapterDic[row.Id] = new(this, row, levels.GetCheckPointList(row.Id) ?? []);
        RestNowChapterData(0);
        Handle<SyncChapterInfoMessage>(OnResChapterChangeMsg);
        Handle<InitChapterInfoMessage>(OnInitChapterInfoMsg);
        HandleExclusive<ReqSweepMessage, RespSweepMessage>(RespMopupMsg);
        InitBuffs();
        Manager<BattleManager>().BattleStartEvent += started => IsChapterFirstClear &= !started;
    }

    public override void LoginIn(bool reInit)
    {
        if (!reInit)
            return;
        (MaxClearedChapterLevelId, IsInBattle, UnyieldingBuffInfo, InsprieBuffInfo) = (0, false, null, null);
        foreach (var chapter in _chapterDic.Values)
            chapter.RestData(0, 0);
        RemoveTimer();
    }

    public override void LoginOut() => (NowShowChapterId, IsChapterFirstClear, UnlockCards) = (0, false, null);

    public ChapterData? GetChapterData(int chapterId) => _chapterDic.GetValueOrDefault(chapterId);

    private void RestNowChapterData(int clearedLevelId)
    {
        MaxClearedChapterLevelId = clearedLevelId;
        var (chapterId, level) = Math.DivRem(clearedLevelId, ChapterLevelBean.IdsPerChapter);
        foreach (var chapter in _chapterDic.Values)
            chapter.RestData(chapterId, level);
        var reached = GetChapterData(clearedLevelId == 0 ? Chapters.StarChapt : chapterId);
        NextChapterData =
            reached is { IsClearnce: true } && chapterId < MaxChapterId ? GetChapterData(chapterId + 1) : reached;
    }

    private List<int> Cleared() =>
        [.. _chapterDic.Values.Where(chapter => chapter.IsClearnce).Select(chapter => chapter.ChapterID)];

    private void OnInitChapterInfoMsg(InitChapterInfoMessage state)
    {
        (IsInBattle, UnyieldingBuffInfo, InsprieBuffInfo) = (
            state.InBattle,
            Held(state.UnyieldingInfo),
            Held(state.InsprieInfo)
        );
        RestNowChapterData(state.ClearLvId);
    }

    private void OnResChapterChangeMsg(SyncChapterInfoMessage progress)
    {
        if (progress.ClearLvId == MaxClearedChapterLevelId)
        {
            LogUtil.LogWarningFormat(
                "local maxClearedLevelId {0} msg ClearLvId {1} 相等!!!",
                MaxClearedChapterLevelId,
                progress.ClearLvId
            );
            return;
        }
        var before = NextChapterData?.ChapterID ?? 0;
        var wasCleared = Cleared();
        RestNowChapterData(progress.ClearLvId);
        var next = NextChapterData?.ChapterID ?? 0;
        IsChapterFirstClear = next > before;
        if (IsChapterFirstClear)
            NowShowChapterId = next;
        // Each sync names the cards of the chapter that it finds cleared for the first time, and none after a level
        // within a chapter: the last chapter leads to no further one, and its end must not announce again the cards
        // that the chapter before it unlocked.
        var finished = Cleared().Except(wasCleared).FirstOrDefault();
        UnlockCards = finished == 0 ? null : Table<CardEffectContainer>().GetChapterUnlockCards(finished);
        ChapterMaxClearnLevelChangeEvent?.Invoke(progress.ClearLvId);
    }
}
