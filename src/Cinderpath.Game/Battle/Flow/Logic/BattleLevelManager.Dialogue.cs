namespace Cinderpath.Game.Battle;

public sealed partial class BattleLevelManager
{
    private BattleDialogueGroupBean? _curDialog;
    private int _curIndex;
    private Callback? _dialogFinished;

    /// <summary>True when a dialogue starts or moves on a line, false when it ends.</summary>
    public event Callback<bool>? CurDialogInfoChangeEvent;

    public BattleDialogueBean? CurDialogBean
    {
        get
        {
            if (_curDialog is not null && _curIndex < _curDialog.ListID.Length)
                return Table<BattleDialogueContainer>().GetDataBean(_curDialog.ListID[_curIndex], false);
            LogUtil.LogWarning(
                _curDialog is null
                    ? "CurDialogGroup is null!"
                    : $"curDialog list {_curDialog.ListID.Length} cur index {_curIndex}"
            );
            return null;
        }
    }

    /// <summary>Starts a dialogue, unless another is running or there is no such group.</summary>
    public bool ShowDialogGourp(int id, Callback? onFinished = null)
    {
        if (_curDialog is not null)
        {
            LogUtil.LogWarning($"当前有对白正在进行中....{_curDialog.Id}");
            return false;
        }
        _curDialog = Table<BattleDialogueGroupContainer>().GetDataBean(id, false);
        if (_curDialog is null)
        {
            LogUtil.LogWarning($"dialog group id {id} config not found!");
            return false;
        }
        (_curIndex, _dialogFinished) = (0, onFinished);
        // Nobody fights under words, whoever calls for them: a boss's, a stage's or a duellist's.
        ActorPause(true, true);
        CurDialogInfoChangeEvent?.Invoke(true);
        return true;
    }

    /// <summary>Moves on to the next line, or ends the dialogue after its last.</summary>
    public void HasContinueDialog()
    {
        if (++_curIndex < _curDialog?.ListID.Length)
        {
            CurDialogInfoChangeEvent?.Invoke(true);
            return;
        }
        var finished = _dialogFinished;
        ForgetDialog();
        // Words that end after the fight, or before it began, leave the actors to what the state gives them.
        ReleaseActors();
        CurDialogInfoChangeEvent?.Invoke(false);
        finished?.Invoke();
    }

    public MonsterConfigBean? GetMonsterConfig(int id) => Table<MonsterConfigContainer>().GetDataBean(id, false);

    /// <summary>Words are up, so the actors stand.</summary>
    public bool IsSpeaking => _curDialog is not null;

    /// <summary>Takes away the words that are up, whose sequel no longer comes.</summary>
    private void WithdrawDialog()
    {
        if (!IsSpeaking)
            return;
        ForgetDialog();
        CurDialogInfoChangeEvent?.Invoke(false);
    }

    private void ForgetDialog() => (_curDialog, _curIndex, _dialogFinished) = (null, 0, null);
}
