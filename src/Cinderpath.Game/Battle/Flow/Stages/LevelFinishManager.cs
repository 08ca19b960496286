namespace Cinderpath.Game.Battle;

/// <summary>Watches the active stage's conditions, and ends its fight in slow motion at the first one met.</summary>
public sealed partial class LevelFinishManager : ASingleton<LevelFinishManager>
{
    private const float SlowScale = 0.1f;
    private const float SlowSeconds = 2;
    private const float PreFinishDelay = 2.5f;

    private bool _isLevelFinishing;
    private TimerEvent? _delayFinishTimer;

    /// <summary>The condition, and whether it wins.</summary>
    public event Callback<LevelFinishType, bool>? LevelMeetFinishConditionEvent;

    /// <summary>Answers true to keep the stage finishing until <see cref="FinishLevel"/>.</summary>
    public event Func<bool>? LevelPreFinishEvent;

    public LevelFinishConditions? CurCondition { get; private set; }
    public bool CurLevelStarted { get; private set; }
    public bool IsMeettingCondition { get; private set; }
    public bool IsShowSettlement { get; private set; } = true;

    public void RegisterFinishCondition(LevelFinishConditions condition)
    {
        if (CurCondition is null)
        {
            (CurCondition, CurLevelStarted) = (condition, true);
            _isLevelFinishing = _isFinalBossDead = IsMeettingCondition = false;
        }
        else if (CurCondition != condition)
            LogUtil.LogWarning(
                $"当前已经有注册的condition {CurCondition.Owner.Name}  自己 {condition.Owner.Name} 无法注册!"
            );
    }

    public void UnRegisterFinishCondition(LevelFinishConditions condition)
    {
        if (CurCondition is not null && CurCondition != condition)
            LogUtil.LogWarning(
                $"当前注册的condition {CurCondition.Owner.Name}  不是自己 {condition.Owner.Name} ,无法卸载!"
            );
        else
            (CurCondition, CurLevelStarted) = (null, false);
    }

    public void FinishLevel()
    {
        if (_isLevelFinishing)
            FinishNow(true);
        else
            LogUtil.LogWarning("Level is not valid to finish!");
    }

    /// <summary>Stops watching without reporting an end.</summary>
    public void CancelLevel(bool isShowSettlement)
    {
        if (_isLevelFinishing)
            LogUtil.LogWarning("Level is already finishing!");
        else
            FinishNow(isShowSettlement);
    }

    /// <summary>The battle is being quit: neither the field nor the end of a slow motion may finish it again.</summary>
    public void Abandon()
    {
        CurCondition = null;
        TimeManager.Instance.TimeScaleEffectFinisheEvent -= OnSlowMotionFinished;
    }

    public void OnLevelFinished() => TimerEventManager.Clear(ref _delayFinishTimer);

    private void Meet(LevelFinishType type, bool win)
    {
        // Ending the fight kills the remaining enemies, whose deaths would meet a condition again.
        if (IsMeettingCondition || !BattleManager.Current.InBattle)
            return;
        IsMeettingCondition = true;
        LevelMeetFinishConditionEvent?.Invoke(type, win);
        BeginSlowMotion();
        GameSceneManager.Instance.ZoomInAndBack();
        LogUtil.Log($"battleLevelFightEnd by win {win}");
        BattleLevelManager.Instance.BattleLevelFightEnd(win);
        LogUtil.Log($"meetfinishcondition {type}");

        (_isLevelFinishing, IsShowSettlement, CurCondition) = (true, true, null);
        if (LevelPreFinishEvent?.Invoke() != true)
            TimerEventManager.Restart(ref _delayFinishTimer, PreFinishDelay, () => _isLevelFinishing = false);
    }

    private void BeginSlowMotion()
    {
        var clock = TimeManager.Instance;
        if (clock.SlowTime(SlowScale, 0, SlowSeconds, true, false, true))
            BattleLevelManager.Instance.ScalConfirm = false;
        // When another slow motion is in the way, its end serves as well.
        clock.TimeScaleEffectFinisheEvent -= OnSlowMotionFinished;
        clock.TimeScaleEffectFinisheEvent += OnSlowMotionFinished;
    }

    private void OnSlowMotionFinished()
    {
        TimeManager.Instance.TimeScaleEffectFinisheEvent -= OnSlowMotionFinished;
        BattleLevelManager.Instance.ScalConfirm = true;
    }

    private void FinishNow(bool isShowSettlement)
    {
        OnLevelFinished();
        (_isLevelFinishing, IsShowSettlement, CurCondition) = (false, isShowSettlement, null);
    }
}
