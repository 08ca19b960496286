namespace Cinderpath.Game.Systems;

// A chosen guide waits until the player is at home with nothing in front of him.
public sealed partial class GuideManager
{
    private readonly OPenMainPanelCondition _openMainPanelCon = new(PanelType.MainPanel, "homeBtn");

    private bool _isPrepared;
    private bool _homeHasOpened;
    private bool _closesAtHome;

    // A guide skipped by the player holds the next one until the home screen opens again.
    private bool _waitsForHome;
    private TimerEvent? _startTimer;

    /// <summary>Something is on its way to the screen, or lies over it, that the player has to deal with first.</summary>
    private static bool IsPlayerBusy =>
        LevelManager.Instance is not { IsMainLevel: true, LevelIsStart: true }
        || Unlocks.IsWaitFunPanelOpen
        || Screens.HasWaite
        || Screens.Definitions.Any(screen =>
            Screens.GetPanel(screen.panelType) is { IsOpen: true } panel
            && (Covers(screen) || panel is IHoldsWindow { ShowsWindow: true })
        );

    /// <summary>A screen has closed a window of its own: a guide that waited for it may start.</summary>
    public void OnWindowClosed() => TryToStartSoon();

    /// <summary>Closes the overlay once the home screen has opened.</summary>
    public void OpenMainPanel() => _closesAtHome = true;

    private static bool Covers(PanelConfig screen) =>
        screen.group is PanelGroup.HalfScreen or PanelGroup.Dialog or PanelGroup.PopInfo
        || screen.panelType is PanelType.AlertPanel;

    private void PrepareGuide()
    {
        if (ChackStepIsComplete())
            return;
        // An interrupted guide begins anew rather than at its first incomplete step: the screens that its done steps had
        // opened, and what they had put in them, are gone, so that step would wait for a screen that the player is not
        // led to (the forge's second slot, say) until the guide gives up and the lesson is lost.
        _nowGuideData!.ClearSteps();
        (NowStep, _awaited, _isPrepared, _homeHasOpened) = (null, null, true, false);
        TryToStart();
    }

    private void OnPanelOpenedFinish(PanelType type)
    {
        if (type == PanelType.MainPanel && _closesAtHome)
        {
            _closesAtHome = false;
            CloseGuidePanel();
        }
        _homeHasOpened |= type == PanelType.MainPanel;
        TryToStartSoon();
    }

    // One screen often closes only to let another open within the same frame.
    private void TryToStartSoon()
    {
        if (_isPrepared)
            TimerEventManager.Restart(ref _startTimer, 0, TryToStart, TimeType.Unscaled);
    }

    private void TryToStart()
    {
        if (!_isPrepared || _nowGuideData?.openCondition is not var (type, value) || IsPlayerBusy)
            return;
        var (isHome, isOnOwnScreen) = (
            Screens.IsPanelOpend(PanelType.MainPanel),
            Screens.IsPanelOpend((PanelType)value)
        );
        var begins = type switch
        {
            _ when _waitsForHome => isHome && _homeHasOpened,
            WhenComposable => isHome || isOnOwnScreen,
            AfterChapter => isHome && _homeHasOpened,
            _ => isHome,
        };
        if (begins)
            StartGuide();
        else if (type == WhenUnlocked && !isOnOwnScreen && !_waitsForHome)
            GoToMainPanel();
    }

    private void GoToMainPanel()
    {
        if (Screens.IsPanelOpend(PanelType.TopUpLockPanel))
            Screens.OpenPanel(PanelType.GuidePanel, _openMainPanelCon);
    }

    private void StartGuide()
    {
        (_isPrepared, _waitsForHome, NowStep) = (false, false, GetCanImplementStep());
        Screens.OpenPanel(PanelType.GuidePanel);
    }
}
