namespace Cinderpath.Game.Battle;

// The mask of forbidden actions, which scripts set and pauses cover for a while.
public sealed partial class ActorContoller
{
    /// <summary>Every bit from Run to Attack.</summary>
    private const int Everything = (int)PlayerActionType.Fury - 1;

    private int _forbiddenActions;
    private int _oldForbiddenActions;

    public event Callback? ResetOperatorEvent;

    public bool IsForbidRun => IsForbidden(PlayerActionType.Run);
    public bool IsForbidDash => IsForbidden(PlayerActionType.Dash);
    public bool IsForbidAttack => IsForbidden(PlayerActionType.Attack);
    public bool IsForbidSkill => IsForbidden(PlayerActionType.Skill);

    /// <summary>The transformation; a pause leaves it to the battle, which holds the flame itself.</summary>
    public bool IsForbidFury => IsForbidden(PlayerActionType.Fury);

    /// <summary>What the stage forbids, whether or not a pause covers it for a while.</summary>
    public int StageForbidden => _forbiddenActions == Everything ? _oldForbiddenActions : _forbiddenActions;

    public void SetForbidenActions(int mask) => _forbiddenActions = _oldForbiddenActions = mask;

    public void SetAllowedActions(int mask) => SetForbidenActions(~mask);

    /// <summary>Forbids everything until <see cref="OpenOperator"/>.</summary>
    public void ReSetOperator()
    {
        if (_forbiddenActions == Everything)
            return;
        (_oldForbiddenActions, _forbiddenActions) = (_forbiddenActions, Everything);

        // The drag can no longer steer, so it must not keep him running until its release.
        EndGestureRun();
        ResetOperatorEvent?.Invoke();
    }

    public void OpenOperator() => (_forbiddenActions, _oldForbiddenActions) = (_oldForbiddenActions, 0);

    private bool IsForbidden(PlayerActionType action) => (_forbiddenActions & (int)action) != 0;
}
