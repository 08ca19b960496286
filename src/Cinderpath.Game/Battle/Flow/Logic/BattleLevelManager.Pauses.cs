namespace Cinderpath.Game.Battle;

public sealed partial class BattleLevelManager
{
    private float _timeStopStartTime;
    private float _timeStopTime;
    private bool _maskPanelOpen;

    // Every fighter listens to all three, and every effect to the time stop, a thousand of them in a crowd's fight: as
    // delegates, each one that joins would make a new delegate, and each that leaves, as a fighter does whenever he
    // joins again or falls, would copy all the others.
    private HandlerList<bool> _actorPause;
    private HandlerList<bool> _timeStop;
    private HandlerList<bool, bool> _scenePause;

    public event Callback<bool>? ActorPauseEvent
    {
        add => _actorPause.Add(value);
        remove => _actorPause.Remove(value);
    }

    /// <summary>Whether the scene is paused, and whether the pause window should show.</summary>
    public event Callback<bool, bool>? ScenePauseEvent
    {
        add => _scenePause.Add(value);
        remove => _scenePause.Remove(value);
    }

    public event Callback<bool>? TimeStopEvent
    {
        add => _timeStop.Add(value);
        remove => _timeStop.Remove(value);
    }

    public event Callback<bool>? ShowBlackMaskEvent;
    public event Callback? MaskShowFinishEvent;
    public event Callback? MaskHideFinishEvent;
    public event Callback? GoGoEvent;

    public bool IsActorPaused { get; private set; }
    public bool IsScenePaused { get; private set; }

    /// <summary>A story panel is showing.</summary>
    public bool InTransation { get; set; }

    public bool ActorTimeStop
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value)
                _timeStopStartTime = FrameClock.RealTime;
            else
                _timeStopTime += FrameClock.RealTime - _timeStopStartTime;
            _timeStop.Invoke(value);
        }
    }

    /// <summary>Real time that stands still during time stops.</summary>
    public float TimeStopFixedTime => (ActorTimeStop ? _timeStopStartTime : FrameClock.RealTime) - _timeStopTime;

    public void ActorPause(bool isPause, bool isForceSet)
    {
        if (!MayPause("actor", isPause, isForceSet) || isPause == IsActorPaused)
            return;
        IsActorPaused = isPause;
        TimeManager.Instance.IsPaused = IsScenePaused || IsActorPaused;
        _actorPause.Invoke(isPause);
    }

    /// <summary>
    /// Lets the fight go on, unless something still holds it: words that are up, or the revive offer. Each of them ends
    /// on its own, in either order, and the last to end lets the actors go.
    /// </summary>
    private void ReleaseActors()
    {
        if (IsFighting && !IsSpeaking && !IsReviveOffered)
            ActorPause(false, false);
    }

    public void ScenePause(bool isPause, bool isShowPausePanel, bool isForceSet)
    {
        if (!MayPause("scene", isPause, isForceSet) || isPause == IsScenePaused)
            return;
        IsScenePaused = isPause;
        LogUtil.Log($"Scene Paused: {isPause}");
        TimeManager.Instance.IsStoped = isPause;
        TimeManager.Instance.IsPaused = IsScenePaused || IsActorPaused;
        _scenePause.Invoke(isPause, isShowPausePanel);
    }

    /// <summary>Covers the screen for the way to the next stage.</summary>
    public void ShowBattleMaskPanel()
    {
        if (_maskPanelOpen)
        {
            LogUtil.LogWarning("CurMaskPanel already opened! can not open again!");
            return;
        }
        _maskPanelOpen = true;
        ShowBlackMaskEvent?.Invoke(true);
    }

    public void OnShowBattleMaskPanelFinished()
    {
        KillAllEnemy();
        MaskShowFinishEvent?.Invoke();
    }

    public bool HideBattleMaskPanel()
    {
        if (!_maskPanelOpen)
            return false;
        ShowBlackMaskEvent?.Invoke(false);
        return true;
    }

    public void OnHideBattleMaskPanelFinished()
    {
        _maskPanelOpen = false;
        MaskHideFinishEvent?.Invoke();
    }

    public void ShowGoGoEffect() => GoGoEvent?.Invoke();

    private bool MayPause(string what, bool isPause, bool isForceSet)
    {
        if (isForceSet || IsBattleStart)
            return true;
        LogUtil.LogWarning($"Level is not start ignore {what} pause: {isPause}!");
        return false;
    }
}
