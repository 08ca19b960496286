/*
 * Lays the chapters out as pages of a list, where chapter n sits on page n - 1. Opening the panel,
 * and the manager's level and buff changes, run InitMapList, which sets the card count and jumps
 * to a chapter. The arrows go through Turn and MoveToChapterLv, whose animated scroll leads to
 * ShowChapterInView once it ends. ShowChapterInView redraws what surrounds the card and writes the
 * chapter to ChapterManager.NowShowChapterId, from which the next InitMapList finds the page
 * again.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The row of chapter cards, one to a page, with the name and rewards of the one in view.</summary>
[BindError("ChapterPanel Error:Bind is null!")]
public sealed class ChapterPanel : BasePanel
{
    [Child("list_chapterMap")]
    private readonly ListView _cards = null!;

    [Child("list_chapterReward")]
    private readonly ListView _rewardCells = null!;

    [Child("btn_Pageturn_left")]
    private readonly Button _left = null!;

    [Child("btn_Pageturn_right")]
    private readonly Button _right = null!;

    [Child("text_chapterSerialNum")]
    private readonly TextView _name = null!;

    // The number above the name, since the chapters are known by number wherever a stage is named, 第3章 · 第1关.
    [Child("chapterNumber")]
    private readonly TextView _number = null!;

    [Child("firstPass")]
    private readonly Controller _isCleared = null!;

    [Child]
    private readonly Controller _hasRewards = null!;

    [Child("MopUpAni")]
    private readonly UiTransition _sweepFlash = null!;

    /// <summary>
    /// Counts from 1, while the list's pages and cells count from 0.
    /// </summary>
    private int _nowShowChapter;

    private static ChapterManager Chapters => Manager<ChapterManager>();

    /// <summary>One chapter beyond the next may be looked at; after the last comes the card of things to come.</summary>
    private static int LastVisible => Chapters.NextChapterData?.ChapterID + 1 ?? 0;

    private Scroller Pages => _cards.Scroller!;

    public void MoveToChapterLv(int chapter)
    {
        // Set before the scroll ends, so that another tap on an arrow counts from the target and
        // not from the page being left. Name and rewards follow only when the scroll ends.
        _nowShowChapter = chapter;
        Pages.ScrollToPage(chapter - 1, animate: true);
    }

    /// <summary>
    /// Null when the cell found is not a ChapterItem, so callers have to allow for a chapter
    /// without a card.
    /// </summary>
    public ChapterItem? GetChapterItem(int chapter) => _cards.CellAt(chapter - 1) as ChapterItem;

    public Button? GetBattleBtn(int chapter) => GetChapterItem(chapter)?.BattleButton;

    public float GetChapterLvHeight(int chapter) => GetChapterItem(chapter)?.Size.Y ?? 0;

    protected override void OnCreatPanel()
    {
        Pages.IsLocked = true;
        Pages.Ended.Add(ShowChapterInView);
        _cards.RenderWith<ChapterItem>((index, card) => card.SetData(Chapters.GetChapterData(index + 1), OpenBuffTips));
        _left.Clicked.Add(() => Turn(-1));
        _right.Clicked.Add(() => Turn(1));

        Chapters.ChapterMaxClearnLevelChangeEvent += WhileOpen<int>(_ => InitMapList());
        Chapters.BuffChangeEvent += WhileOpen(InitMapList);
        Chapters.InsprieBuffChangeEvent += WhileOpen(InitMapList);
        // A tick touches only the times on the current card; running InitMapList here would reset
        // the scroll position on each tick.
        Chapters.BuffTimeTickEvent += WhileOpen(() => GetChapterItem(_nowShowChapter)?.ShowTimesLeft());
        Chapters.ChapterMopEvent += WhileOpen<List<ItemInfo>>(rewards =>
        {
            _sweepFlash.Play();
            RewardsManager.Instance.ShowRewards(rewards);
        });
    }

    protected override void OnOpenPanel(object? param) => InitMapList();

    protected override void OnClosePanel() => _sweepFlash.Stop();

    private static void OpenBuffTips(BuffType type) => UIManager.Instance.OpenPanel(PanelType.BuffTipsPanel, type);

    private void InitMapList()
    {
        // The extra card stands after the last chapter: with 10 chapters there are 11 cards, and
        // index 10 asks for chapter 11.
        _cards.Count = Chapters.MaxChapterId + 1;
        // The chapter last in view wins, then the next one to play, then chapter 1. Zero means
        // that none has been viewed yet.
        var shown =
            Chapters.NowShowChapterId != 0 ? Chapters.NowShowChapterId : Chapters.NextChapterData?.ChapterID ?? 1;
        Pages.ScrollToPage(shown - 1);
        ShowChapterInView();
    }

    private void Turn(int pages)
    {
        // From chapter 1 the left arrow gives target 0, which the range check drops.
        var target = _nowShowChapter + pages;
        if (target >= 1 && target <= LastVisible)
            MoveToChapterLv(target);
    }

    private void ShowChapterInView()
    {
        // Read back from the scroller, so the panel and the manager agree on the page that is
        // really in view.
        Chapters.NowShowChapterId = _nowShowChapter = Pages.Page + 1;
        _left.Visible = _nowShowChapter > 1;
        _right.Visible = _nowShowChapter < LastVisible;

        var chapter = Chapters.GetChapterData(_nowShowChapter);
        _name.Text = chapter == null ? "敬请期待" : LanguageUtil.GetLanStr(chapter.ChapterConfig.NameId);
        _number.Text = chapter == null ? "" : LanguageUtil.GetLanFormatStr(LanID.ChapterNumber, _nowShowChapter);
        _isCleared.IsOn = chapter is { IsClearnce: true };
        // A cleared chapter lists its clearance rewards, an uncleared one its first rewards, and
        // the card without a chapter an empty list.
        _rewardCells.ShowRewards(
            chapter is { IsClearnce: true }
                ? Chapters.GetClearanceRewards(chapter)
                : chapter?.ChapterConfig.FirstRewardsList ?? []
        );
        // Must come after ShowRewards, because it counts the cells made there.
        _hasRewards.IsOn = _rewardCells.Count > 0;
        GetChapterItem(_nowShowChapter)?.ShowTimesLeft();
    }
}
