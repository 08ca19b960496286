namespace Cinderpath.Game.Battle;

public sealed partial class BattleLevelManager
{
    private bool _netConfirm;
    private bool _scalConfirm;
    private int _endPauses;
    private int _storyPauses;

    /// <summary>
    /// A duellist has his closing words to say: once the fight has come to a stop, as the story's are, and before the
    /// result, which would cover them.
    /// </summary>
    private bool _isVisitorToSpeak;

    /// <summary>The ended battle waits for the blueprint's closing sequence; carries whether it was won.</summary>
    public event Callback<bool>? BattleEndPauseEvent;

    /// <summary>The ended battle waits for a story panel; carries whether it was won.</summary>
    public event Callback<bool>? BattleEndPause1Event;

    public bool CurLevelWin { get; private set; }

    /// <summary>The server has answered the finished stage.</summary>
    public bool NetConfirm
    {
        get => _netConfirm;
        set => Confirm(ref _netConfirm, value, nameof(NetConfirm));
    }

    /// <summary>The slow motion at the stage's end is over.</summary>
    public bool ScalConfirm
    {
        get => _scalConfirm;
        set => Confirm(ref _scalConfirm, value, nameof(ScalConfirm));
    }

    /// <summary>Ends the stage's fight and reports it to the server.</summary>
    public void BattleLevelFightEnd(bool win)
    {
        if (!IsBattleStart)
        {
            LogUtil.LogError("battle Not Start!!!");
            return;
        }
        CurLevelWin = win;
        // Before the state changes, so that the last enemies still drop and count.
        if (win && Battle.CurBattleType == BattleType.Mission)
            KillAllEnemy();
        CurBattleLogicState = BattleLogicState.PreLevelFinish;
        if (win)
            SpareWinner();
        ReportStatistics(win);
    }

    public void CheckAllConfirm()
    {
        if (!_scalConfirm || !_netConfirm)
            return;
        CurBattleLogicState = BattleLogicState.LevelFightFinish;
        if (Battle.InBattle || LetVisitorSpeak())
            return;
        if (_endPauses > 0)
        {
            BattleEndPauseEvent?.Invoke(Battle.EndInfo.Win);
            return;
        }
        CurBattleLogicState = BattleLogicState.BattleFinished;
        if (_storyPauses > 0)
            BattleEndPause1Event?.Invoke(Battle.EndInfo.Win);
        else
            AllBattlePauseEnd();
    }

    public void PauseBattleEnd() => _endPauses++;

    public void ResumeBattleEnd()
    {
        if (--_endPauses == 0)
            CheckAllConfirm();
    }

    public void PauseBattle1End() => _storyPauses++;

    public void ResumeBattle1End()
    {
        if (--_storyPauses == 0)
            AllBattlePauseEnd();
    }

    public void AllBattlePauseEnd()
    {
        // The result covers the pause window, so nothing else could set time going again.
        ScenePause(false, false, true);
        CurBattleLogicState = BattleLogicState.BattleAllFinished;
    }

    public void EndLevel()
    {
        // The result, from which a battle is left, shows once the battle has gone on to its last state.
        if (CurBattleLogicState is not (BattleLogicState.BattleFinished or BattleLogicState.BattleAllFinished))
        {
            LogUtil.LogWarning("Level not finished yet!");
            return;
        }
        ActorTimeStop = false;
        _timeStopStartTime = _timeStopTime = 0;
        KillAllActor();
    }

    private void Confirm(ref bool confirmation, bool value, string name)
    {
        confirmation = value;
        if (value)
            LogUtil.LogWarning($"{name} success!!");
        CheckAllConfirm();
    }

    private void OnBattleStartChanged(bool started)
    {
        if (started)
            _netConfirm = _scalConfirm = false;
        else
        {
            _isVisitorToSpeak = Battle.CurBattleType == BattleType.Visitor;
            OnBattleOver();
        }
    }

    /// <summary>Shows the duellist's closing words, if they are due; the check goes on when they end.</summary>
    private bool LetVisitorSpeak()
    {
        if (!_isVisitorToSpeak)
            return false;
        _isVisitorToSpeak = false;
        return ShowDialogGourp(Battle.GetVisitorBattleEndDialogId(), CheckAllConfirm);
    }

    private void OnBattleOver()
    {
        _netConfirm = true;
        if (_scalConfirm)
            CurBattleLogicState = BattleLogicState.BattleFinished;
    }
}
