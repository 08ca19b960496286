/*
 * Tracks which guides the player has finished and which remain. Init subscribes to the message
 * that carries the completed ids; each time it arrives, the remaining list is rebuilt from the
 * configuration table without them. GameStart then asks for the next guide if guides are switched
 * on, while a logout or a re-initialising login wipes the lists and the current guide through
 * Forget.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The tutorial. This file keeps the list of guides; choosing, stepping and reporting have their own.</summary>
public sealed partial class GuideManager : BaseSystemManager
{
    public const int BattleGuideId = 80001;

    private readonly List<int> _completedGuideID = [];
    private readonly List<GuideData> _guideDatas = [];
    /// <summary>
    /// True when a rebuild or removal leaves no guide. Forget empties the list yet sets this to
    /// false, so an empty list alone does not mean finished.
    /// </summary>
    private bool _guideFinish;
    private GuideData? _nowGuideData;

    public event Callback? BattleStepChangeEvent;
    public event Callback? BattleEndStepEvent;

    public bool HasGuild => _nowGuideData != null;

    /// <summary>The id of the current guide, or 0.</summary>
    public int NowGuideId => _nowGuideData?.guideId ?? 0;

    /// <summary>One of <see cref="BattleLesson"/>.</summary>
    public int BattleStep { get; private set; }

    private static UIManager Screens => UIManager.Instance;

    public override void Init()
    {
        Handle<RespInitGuideMessage>(OnCompletedGuides);
        ListenToAnswers();
        ListenToChanges();
        ListenToStepEvents();
    }

    public override void LoginIn(bool reInit)
    {
        if (reInit)
            Forget();
    }

    public override void LoginOut() => Forget();

    public override void GameStart()
    {
        if (GameInitialize.Instance.openGuide)
            ChackNextGuide();
    }

    public bool IsHaveGuideId(int id) => _guideDatas.Exists(guide => guide.guideId == id);

    public bool IsHaveCompleteGuideId(int id) => _completedGuideID.Contains(id);

    /// <summary>
    /// Removes the guide from the remaining ones only; the completed ids stay as they are. An
    /// unknown id removes nothing.
    /// </summary>
    public void DelectGuideId(int id)
    {
        _guideDatas.RemoveAll(guide => guide.guideId == id);
        _guideFinish = _guideDatas.Count == 0;
    }

    public bool IsBattleGuide() => NowGuideId == BattleGuideId;

    public void SetBattleStep(int step)
    {
        // Stored before the event, so that handlers read the new step. Setting the same step again
        // still raises it.
        BattleStep = step;
        BattleStepChangeEvent?.Invoke();
    }

    public void EndBattleStep() => BattleEndStepEvent?.Invoke();

    public void CloseGuidePanel() => Screens.ClosePanel(PanelType.GuidePanel);

    private void Forget()
    {
        _completedGuideID.Clear();
        _guideDatas.Clear();
        (_guideFinish, _isWatching) = (false, false);
        DropGuide();
        // Comes last because closing the panel leads to ChackNextGuide, which must not meet the
        // old lists or guide.
        CloseGuidePanel();
    }

    /// <summary>Leaves nothing of the current guide behind: no step, no wait and no report. Its steps' flags go too, so
    /// that a login of the same or of another account never picks it up halfway.</summary>
    private void DropGuide()
    {
        // Must precede the reset below, as the steps are reached through _nowGuideData.
        _nowGuideData?.ClearSteps();
        (_nowGuideData, NowStep, _awaited) = (null, null, null);
        (_isPrepared, _closesAtHome, _issend) = (false, false, false);
        TimerEventManager.Clear(ref _startTimer);
        TimerEventManager.Clear(ref _sendTimer);
    }

    private void OnCompletedGuides(RespInitGuideMessage completed)
    {
        LogUtil.LogFormat("收到引导初始协议，包含已完成的条目:  {0}", completed.GuideIds.Count);
        // Replaced rather than merged, and before InitGuideData, which filters by it: with rows 1,
        // 2, 3 and completed id 1, guides 2 and 3 remain.
        _completedGuideID.Clear();
        _completedGuideID.AddRange(completed.GuideIds);
        InitGuideData();
    }

    private void InitGuideData()
    {
        _guideDatas.Clear();
        foreach (var row in Table<GuideContainer>().dataList.Where(row => !IsHaveCompleteGuideId(row.Id)))
        {
            // A row without an open condition or steps is left out, so it cannot keep _guideFinish
            // false.
            if (row is not { OpenCondition: { } open, StepConditions: { } steps })
                continue;
            steps.ForEach(LinkCompletionRule);
            _guideDatas.Add(new(row, open, steps));
        }
        _guideFinish = _guideDatas.Count == 0;
    }

    private static void LinkCompletionRule(GuideCondition step)
    {
        if (step.completeConditionId <= 0)
            return;
        var rule = Table<GuideCompleteConditionContainer>().GetDataBean(step.completeConditionId, false);
        if (rule == null)
            LogUtil.LogWarningFormat("引导完成条件{0}的配置找不到！", step.completeConditionId);
        // A missing rule stores null after the warning, and the step stays in its guide.
        step.completeConditionData = rule?.CompleteConditionData;
    }
}
