namespace Cinderpath.Game.Framework;

/// <summary>The game clock: real time, and game time under the logic time scale that hit-stop and slow motion bend.</summary>
public sealed class TimeManager : ASingleton<TimeManager>
{
    private readonly TimeScaleEffect _timeScaleEffect;

    // Summed in double precision: after some hours a float total would lose part of every frame.
    private double _totalTime;
    private double _totalScaleTime;
    private float _logicTimeScale = 1;

    // An exclusive effect is running.
    private bool _isSlowTime;

    public TimeManager() => _timeScaleEffect = new TimeScaleEffect(this, () => TimeScaleEffectFinisheEvent?.Invoke());

    // Every effect and fighter listens: as a delegate, each one that joins would make a new delegate, and each that
    // leaves would copy all the others.
    private HandlerList<float> _logicTimeScaled;

    public event Callback<float>? LogicTimeScaleChangeEvent
    {
        add => _logicTimeScaled.Add(value);
        remove => _logicTimeScaled.Remove(value);
    }

    public event Callback<bool>? PauseEvent;
    public event Callback? TimeScaleEffectFinisheEvent;

    /// <summary>Never raised: a stop freezes its subscribers through the time scale.</summary>
    public event Callback<bool>? TimeStopEvent
    {
        add { }
        remove { }
    }

    public float ScaleTotalTime => (float)_totalScaleTime;
    public float UnScaleTotalTime => (float)_totalTime;
    public int ScaleTotalTimeInt => (int)MathF.Ceiling(ScaleTotalTime);
    public int UnScaleTotalTimeInt => (int)MathF.Ceiling(UnScaleTotalTime);

    /// <summary>This frame's game time.</summary>
    public float deltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>This fixed step's game time.</summary>
    public float FixDeltaTime { get; private set; }

    /// <summary>The current Unix time in whole seconds.</summary>
    public long Timestamp => Runtime.Host.TimeProvider.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The pace of game time. Setting it is ignored while time is stopped.</summary>
    public float LogicTimeScale
    {
        get => _logicTimeScale;
        set
        {
            if (IsStoped)
                return;
            _logicTimeScale = value;
            _logicTimeScaled.Invoke(value);
        }
    }

    /// <summary>Only a flag with an event: whoever pauses also stops what has to stop.</summary>
    public bool IsPaused
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            PauseEvent?.Invoke(value);
        }
    }

    /// <summary>Stops the engine's time and game time. Resuming sets both to full pace; neither raises an event.</summary>
    public bool IsStoped
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            FrameClock.Scale = _logicTimeScale = value ? 0 : 1;
        }
    }

    /// <summary>Holds a time scale for <paramref name="dealy"/> real seconds. Refused while an exclusive effect runs.</summary>
    public bool SlowTime(float timeScale, float lerpTime, float dealy, bool enterLerp, bool exitLerp, bool exclusively)
    {
        if (_isSlowTime)
            return false;
        _isSlowTime = exclusively;
        _timeScaleEffect.Start(timeScale, lerpTime, dealy, enterLerp, exitLerp);
        return true;
    }

    /// <summary>The slow motion that ends a level.</summary>
    public void ShowTimeScaleEffect() => SlowTime(0.1f, 0.5f, 2, enterLerp: true, exitLerp: false, exclusively: true);

    public void StopSlowTime()
    {
        _isSlowTime = false;
        _timeScaleEffect.Stop();
    }

    protected override void OnFrame()
    {
        if (_timeScaleEffect.IsEnabled && !_timeScaleEffect.Advance())
            _isSlowTime = false;
        _totalTime += UnscaledDeltaTime = FrameClock.UnscaledDelta;
        _totalScaleTime += deltaTime = FrameClock.Delta * _logicTimeScale;
        ReadShortcuts();
    }

    protected override void OnFixedStep() => FixDeltaTime = FrameClock.FixedStep * _logicTimeScale;

    private static void ReadShortcuts()
    {
        var input = Runtime.Get<InputQueue>();
        if (input.TextEntry != null || GameManager.RawInstance is not { } game)
            return;
        if (input.WasPressed(Key.Q))
            BattleLevelManager.Instance.CurPlayerControlMode = ControllMode.Manual;
        if (input.WasPressed(Key.E))
            BattleLevelManager.Instance.CurPlayerControlMode = ControllMode.Gesture;
        if (input.WasPressed(Key.I))
            game.GetManager<BattleManager>().SendBattleShare();
    }
}
