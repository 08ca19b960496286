namespace Cinderpath.Game.Battle;

public sealed partial class BattleStatisticsManager
{
    private float _battleStartTime;
    private float _timeLimit;
    private float _countDownTime;
    private float _pausedAt;

    /// <summary>Carries the seconds left.</summary>
    public event Callback<float>? CountDownEvent;
    public event Callback? TimeOutEvent;

    /// <summary>Game time since the current stage's fight began.</summary>
    public float ElapsedTime => Now - _battleStartTime;

    /// <summary>The fight time of the whole battle. Between stages the last one is already in the record.</summary>
    public float TotalElapsedTime => (_isStageFolded ? 0 : ElapsedTime) + BattleHistroyRecord.TotalBattleTime;

    /// <summary>Real time spent paused in this stage.</summary>
    public float BattlePausedTime { get; private set; }

    /// <summary>Seconds; 0 for none. A new limit counts from the same start.</summary>
    public float TimeLimit
    {
        get => _timeLimit;
        set
        {
            if (Math.Max(0, value) != _timeLimit)
                _timeLimit = _countDownTime = Math.Max(0, value);
        }
    }

    public float CountDownTime
    {
        get => _countDownTime;
        set
        {
            if (value == _countDownTime)
                return;
            _countDownTime = Math.Max(0, value);
            if (_countDownTime == 0)
                TimeOutEvent?.Invoke();
            CountDownEvent?.Invoke(_countDownTime);
        }
    }

    private static float Now => TimeManager.Instance.ScaleTotalTime;

    public void AddTimeLimit(float offset)
    {
        if (CountDownTime > 0)
            TimeLimit += offset;
    }

    private void Tick()
    {
        if (!_isCounting)
            return;
        foreach (var player in PlaterList)
            player.Tick();
        if (CountDownTime > 0)
            CountDownTime = _timeLimit - ElapsedTime;
    }

    private void OnPause(bool paused)
    {
        if (paused)
            _pausedAt = FrameClock.RealTime;
        else
            BattlePausedTime += FrameClock.RealTime - _pausedAt;
    }
}
