/*
 * Fills one chapter card from a ChapterData and passes its clicks to ChapterManager. SetUp
 * attaches the handlers once; they read chapterData when clicked, so a card can be given another
 * chapter through SetData. SetData stores the data first, then draws buffs, texts and lock from
 * it. The card doesn't follow changes by itself: its owner calls SetData again.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A chapter's card: picture, progress, cost, lock, and the battle and sweep buttons.</summary>
[Widget("ui://chapter/cell_ChapterMap")]
public sealed partial class ChapterItem : BoundWidget
{
    [Child]
    private readonly Controller _lock = null!;

    [Child("mopUp")]
    private readonly Controller _canSweep = null!;

    [Child("powerCtr")]
    private readonly Controller _showsPower = null!;

    [Child("powerLb")]
    private readonly TextView _power = null!;

    [Child("text_chapterprogress")]
    private readonly TextView _progress = null!;

    [Child("text_lockCondition")]
    private readonly TextView _lockCondition = null!;

    [Child]
    private readonly TextView _story = null!;

    [Child("loader_ChapterMap")]
    private readonly ImageView _picture = null!;

    [Child("label_Consume")]
    private readonly Container _cost = null!;

    [Child("btn_battle")]
    private readonly Button _battle = null!;

    [Child("btn_mopUp")]
    private readonly Button _sweep = null!;

    /// <summary>
    /// The values are page numbers of the "_lock" controller, so their order must match its pages.
    /// </summary>
    private enum LockPage
    {
        Open,
        Locked,
        ComingSoon,
    }

    public ChapterData? chapterData { get; private set; }
    public Button BattleButton => _battle;

    private static ChapterManager Chapters => Manager<ChapterManager>();

    /// <summary>Without a chapter, the card says that more is to come.</summary>
    public void SetData(ChapterData? data, Callback<BuffType>? tipsBack)
    {
        // Without bound children nothing can be drawn, and the old chapter is kept.
        if (!IsBound)
            return;
        (chapterData, _showTipsEvent) = (data, tipsBack);
        _canSweep.IsOn = data is { ClearanceLevel: > 0 };
        // Comes after the new data is stored, since it reads chapterData, and before the null
        // return, so that a card without a chapter also drops its buff badges.
        ShowBuffs();
        if (data == null)
        {
            _lock.Page = (int)LockPage.ComingSoon;
            return;
        }
        var (row, levels) = (data.ChapterConfig, data.ChapterLevelCfgList.Count);
        _picture.Icon = row.Icon;
        // The empty text clears the story of a chapter shown before.
        _story.Text = row.DesId > 0 ? LanguageUtil.GetLanStr(row.DesId) : "";
        // The price of a fight, which depends on whether the chapter is cleared; a sweep is
        // charged by the row's Energy instead.
        _cost.Text = $"X{data.FightEnergy}";
        _showsPower.IsOn = row.RecommendPower > 0;
        _power.Text = $"{row.RecommendPower}";
        // A reachable chapter with 3 of 10 levels cleared passes 3 and 10 to its text; one out of
        // reach states only its length, 10.
        _progress.Text = data.CanFight
            ? LanguageUtil.GetLanStr(LanID.ChapterProgress, data.ClearanceLevel, levels)
            : LanguageUtil.GetLanStr(LanID.ChapterLength, levels);
        ShowLock(data);
    }

    protected override void SetUp()
    {
        _battle.Clicked.Add(() => Chapters.StartFight(chapterData));
        // StartFight accepts null, but OfferSweep reads the chapter at once, so this click needs a
        // card with data.
        _sweep.Clicked.Add(() => Chapters.OfferSweep(chapterData!));
        ListenToBuffIcons();
    }

    private void ShowLock(ChapterData data)
    {
        var needLevel = data.ChapterConfig.NeedLevel;
        var level = Manager<PlayerManager>().GetPlayerCurr(CurrencyType.Level);
        // Both conditions must hold: the chapter is reached and the player's level suffices.
        // StartFight itself tests only the first.
        _lock.Page = (int)(data.CanFight && level >= needLevel ? LockPage.Open : LockPage.Locked);
        // Written even when the card is open. Chapter 3 with a needed level of 10 names chapter 2
        // and then level 10; a needed level of 1 or less adds no second line.
        _lockCondition.Text =
            LanguageUtil.GetLanStr(LanID.ChapterNeedsPrevious, data.ChapterID - 1)
            + (needLevel > 1 ? "\n" + LanguageUtil.GetLanStr(LanID.ChapterNeedsLevel, needLevel) : "");
    }
}
