namespace Cinderpath.Game.Systems;

/// <summary>Shows one guide step at a time over the other screens, and lets only the tap on its target through.</summary>
public sealed partial class GuidePanel : BasePanel
{
    [Child("skip")]
    private readonly Widget _skip = null!;

    // Everything around the step's target, which stops every other tap.
    [Child("blocker")]
    private readonly Widget _blocker = null!;

    private const float SecondsPerDelayUnit = 0.01f;

    /// <summary>What a tap should have led to has failed if it takes this long, and the guide is given up.</summary>
    private const float LongestWait = 8;

    /// <summary>How often the tip's place is chosen anew, as what it should leave in view may have moved.</summary>
    private const float TipReview = 0.3f;

    [Child("state")]
    private readonly Controller _showsStep = null!;

    [Child]
    private readonly UiTransition _appear = null!;

    [Child]
    private readonly UiTransition _nudge = null!;

    private GuideCondition? _nowStep;
    private OPenMainPanelCondition? _openMainPanelCon;
    private TimerEvent? _timer;
    private TimerEvent? _patience;

    // The step's delay is over, but its screen is not open yet or an answer is still to change it.
    private bool _isDue;

    /// <summary>The widget that the player is asked to tap, while he is.</summary>
    public Widget? Target => IsOpen && _showsStep.IsOn ? _target : null;

    private static GuideManager Guides => Manager<GuideManager>();

    protected override void OnCreatPanel()
    {
        _response.Clicked.Add(OnResponseClick);
        OnClick(_skip, Guides.SkipGuideByPlayer);
        _blocker.Clicked.Add(OnTapBeside);
        Guides.ImplementOperationEvent += WhileOpen(() => _target?.CallClickListeners());
        Guides.StepChangeEvent += WhileOpen(OnStepChange);
    }

    protected override void OnOpenPanel(object? param)
    {
        _showsStep.IsOn = false;
        if (Guides.IsBattleGuide())
            return;
        _openMainPanelCon = param as OPenMainPanelCondition;
        (_nowStep, _isDue) = (Guides.NowStep, true);
        RepeatUntilClosed(0, KeepUp);
        RepeatUntilClosed(TipReview, () => _tipChosenFor = null);
    }

    protected override void OnOpenPanelAnimation(Callback? success)
    {
        success?.Invoke();
        KeepUp();
    }

    protected override void OnClosePanel()
    {
        StepAside(false);
        (_openMainPanelCon, _nowStep, _target, _isDue) = (null, null, null, false);
        TimerEventManager.Clear(ref _timer);
        TimerEventManager.Clear(ref _patience);
    }

    // Only now may the overlay be opened again without the rest of this closing undoing it.
    protected override void OnClosePanelAnimation(Callback? success)
    {
        success?.Invoke();
        Guides.ChackNextGuide();
    }

    private void OnStepChange()
    {
        _nowStep = Guides.NowStep;
        if (_nowStep is { delay: > 0 and var delay })
            TimerEventManager.Restart(ref _timer, delay * SecondsPerDelayUnit, OnShowPanel);
        else
            OnShowPanel();
    }

    private void OnShowPanel()
    {
        _isDue = true;
        KeepUp();
    }

    private void KeepUp()
    {
        StepAside(UIManager.Instance.IsPanelOpend(PanelType.GMPanel));
        if (!_isDue)
            FollowTarget();
        else if (_openMainPanelCon is { } home)
            JumpToMainPanel(home);
        else if (_nowStep is { } step && UIManager.Instance.IsPanelOpend((PanelType)step.panelType))
            Show(step);
    }

    private void JumpToMainPanel(OPenMainPanelCondition home)
    {
        if (GuideTargets.SystemButton(home.targetName) is { } button)
            PointAt(button, button, tip: 0);
        else
            ClosePanel();
    }

    private void Show(GuideCondition step)
    {
        if (NetWorkManager.Instance.IsLocked)
            return;
        _isDue = false;
        LogUtil.LogWarningFormat(
            "【执行引导】   当前打开的界面:{0}   当前执行的类型:{1}",
            (PanelType)step.panelType,
            step.operationType
        );
        if (!GuideTargets.TryFind(step, out var target))
            return;
        if (target != null)
            PointAt(target, GuideTargets.StandIn(step) ?? target, step.describe);
        else
            Guides.SkipGuide();
    }

    /// <summary>Whether the overlay is showing the player that his tap beside the target did nothing.</summary>
    public bool IsNudging => _nudge.IsPlaying;

    private void OnTapBeside(UiEvent tap)
    {
        if (PassOnToGm(tap) || !_showsStep.IsOn)
            return;
        _nudge.Stop();
        _nudge.Play();
    }

    // The test build's GM commands stay at hand under a guide, as a tester may need them to go on at all: a tap on their
    // button goes through, and their screen, which opens beneath the overlay, has it out of the way while it is open.
    private static bool PassOnToGm(UiEvent tap)
    {
        if (
            !UIManager.Instance.IsPanelOpend(PanelType.TopUpLockPanel)
            || UIManager.Instance.GetPanel(PanelType.TopUpLockPanel) is not TopUpLockPanel { GmButton: { } gm }
            || !gm.StageRect.Contains(tap.Position.X, tap.Position.Y)
        )
            return false;
        gm.CallClickListeners();
        return true;
    }

    private void StepAside(bool isAside) => (panelObj.Alpha, panelObj.TakesTouches) = (isAside ? 0 : 1, !isAside);

    private void OnResponseClick()
    {
        // The target's request would be dropped, and the guide would go on as if it had been sent.
        if (NetWorkManager.Instance.IsLocked)
            return;
        _showsStep.IsOn = false;
        TimerEventManager.Restart(ref _patience, LongestWait, Guides.SkipGuide, TimeType.Unscaled);
        LogUtil.LogWarningFormat("【上报操作】  执行....{0}", _openMainPanelCon != null ? 1 : 2);
        if (_openMainPanelCon != null)
        {
            Guides.OpenMainPanel();
            _target?.CallClickListeners();
        }
        else if (_nowStep != null)
        {
            Guides.EscalationOperation(_nowStep.step);
        }
    }
}
