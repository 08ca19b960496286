namespace Cinderpath.Game.Systems;

// Which guide comes next.
public sealed partial class GuideManager
{
    /// <summary>
    /// A guide of this priority with a trigger starts when a level calls it; a trigger of another kind than
    /// <see cref="AfterChapter"/> only skips it.
    /// </summary>
    public const int TriggeredPriority = 0;

    /// <summary>A guide of this priority starts under its condition, of one of the <see cref="StartTypes"/>.</summary>
    public const int OrdinaryPriority = 1;
    public const string AfterChapter = "chapterlv";
    private const string WhenComposable = "compose";

    /// <summary>A guide with a condition of this kind starts once the system whose type is its value is unlocked.</summary>
    public const string WhenUnlocked = "openfunction";

    /// <summary>The kinds of condition that let a guide start; under any other it never would.</summary>
    public static IReadOnlyList<string> StartTypes { get; } = [AfterChapter, WhenComposable, WhenUnlocked];

    /// <summary>Whoever has come past this chapter without the first guide at home needs no tutorial.</summary>
    private const int LastNewcomerChapter = 3;
    private const int FirstHomeGuideId = 90001;

    // No guide may start yet, so every change that could let one start leads to another look.
    private bool _isWatching;

    private static BagManager Bag => Manager<BagManager>();
    private static SystemUnlockManager Unlocks => Manager<SystemUnlockManager>();
    private static int NextChapter => Manager<ChapterManager>().NextChapterData?.ChapterID ?? 0;

    public void ChackNextGuide()
    {
        if (!_guideFinish)
            ChackGuide();
    }

    /// <summary>Looks for a guide: a triggered one, else the current one again, else the first that may start.</summary>
    public void ChackGuide()
    {
        _isWatching = false;
        if (_guideDatas.Count == 0 || _issend)
            return;
        if (_guideDatas.Find(IsTriggered) is { cfg.TriggerGuideConditionData: { } trigger } triggered)
        {
            _nowGuideData = triggered;
            if (trigger.condition != AfterChapter || trigger.value != NextChapter)
                SkipGuide();
        }
        else if (HasGuild)
        {
            PrepareGuide();
        }
        else if (_guideDatas.Find(MayStart) is { } guide)
        {
            Choose(guide);
        }
        else
        {
            _isWatching = true;
        }
    }

    private static bool IsTriggered(GuideData guide) =>
        guide.cfg is { Priority: TriggeredPriority, TriggerGuideConditionData: not null };

    private static bool IsChapterPassed(GuideData guide) =>
        guide.openCondition.openType == AfterChapter && guide.openCondition.value < NextChapter;

    private bool MayStart(GuideData guide) =>
        guide.cfg.Priority == OrdinaryPriority
        && guide.openCondition.openType switch
        {
            AfterChapter => _guideDatas.Exists(IsChapterPassed),
            WhenComposable => Bag.IsHaveCanCompose(),
            WhenUnlocked => Unlocks.IsSystemUnlock((SystemType)guide.openCondition.value),
            _ => false,
        };

    private void Choose(GuideData guide)
    {
        _nowGuideData = guide;
        if (guide.guideId == FirstHomeGuideId && NextChapter > LastNewcomerChapter)
        {
            _guideFinish = true;
            return;
        }
        LogUtil.LogWarningFormat("【查找可执行的引导】  ID:{0}", guide.guideId);
        PrepareGuide();
    }

    private void ListenToChanges()
    {
        Bag.ItemChangeEvent += LookAgain;
        Unlocks.SystemUnlockStateChangEvent += (_, _) => LookAgain();
        Manager<ChapterManager>().ChapterMaxClearnLevelChangeEvent += _ => LookAgain();
        Screens.PanelOpenedFinishEvent += OnPanelOpenedFinish;
        Screens.PanelClosedFinishEvent += _ => TryToStartSoon();
    }

    private void LookAgain()
    {
        if (_isWatching)
            ChackGuide();
    }
}
