namespace Cinderpath.Game.Battle;

// How the battle's time stop and pauses reach the actor.
public sealed partial class ActorSpecialState
{
    public event Callback<bool>? TimeStopEvent;
    public event Callback<bool>? ActorPauseEvent;
    public event Callback<bool>? ScenePauseEvent;

    public bool IsPaused { get; private set; }

    /// <summary>Held, or reached by the battle's time stop.</summary>
    public bool IsTimeStoped { get; private set; }
    public bool IsGlobalTimeStoped { get; private set; }

    /// <summary>Set on the actor that stopped time, which keeps moving.</summary>
    public bool IgnoreGlobalTimeStop { get; set; }

    /// <summary>Whether the logic of the actor and of its missiles stands still.</summary>
    public bool IsLogicStopped => IsTimeStoped && !IgnoreGlobalTimeStop;

    private bool IsOnStage => actor.CacheTransform.ActiveInScene;

    public void OnGlobalTimeStop(bool enable)
    {
        if (!IsOnStage || IgnoreGlobalTimeStop || IsGlobalTimeStoped == enable)
            return;
        IsGlobalTimeStoped = enable;
        OnTimeStop();
    }

    public void OnGlobalActorPause(bool paused)
    {
        if (!IsOnStage)
            return;
        IsPaused = paused;
        AnnouncePause();
    }

    public void SetPause(bool paused)
    {
        if (!IsOnStage || IsPaused == paused)
            return;
        IsPaused = paused;
        if (paused || !_level.IsActorPaused)
            AnnouncePause();
    }

    public void OnScenePause(bool enable, bool isShowPausePanel)
    {
        if (IsOnStage)
            ScenePauseEvent?.Invoke(enable);
    }

    private void AnnouncePause()
    {
        ActorPauseEvent?.Invoke(IsPaused);
        if (IsPaused)
            actor.Controller?.ReSetOperator();
        else
            actor.Controller?.OpenOperator();
    }

    private void OnTimeStop()
    {
        var stopped = IsHold || IsGlobalTimeStoped;
        if (IsTimeStoped == stopped)
            return;
        IsTimeStoped = stopped;
        actor.Entity.TimeStop(stopped);
        UpdteAnimatorSpeed();
        TimeStopEvent?.Invoke(stopped);
    }
}
