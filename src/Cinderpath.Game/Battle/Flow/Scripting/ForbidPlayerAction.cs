namespace Cinderpath.Game.Battle;

/// <summary>Replaces the set of actions that the player may not perform.</summary>
public sealed class ForbidPlayerAction : Component
{
    public PlayerActionType forbiddenActions { get; set; }

    /// <summary>What stays forbidden after <see cref="Release"/>.</summary>
    public PlayerActionType releaseActions { get; set; }

    public void Forbid() => Set(forbiddenActions);

    public void Release() => Set(releaseActions);

    private void Set(PlayerActionType actions)
    {
        if (!Owner.ActiveInScene)
            return;
        if (BattleLevelManager.Instance.MainPlayer?.Controller is not { } controller)
        {
            LogUtil.LogWarning("Player controller not found.");
            return;
        }
        controller.SetForbidenActions((int)actions);
        // A transformation begun in the stage before must not go on where it is forbidden.
        if (actions.HasFlag(PlayerActionType.Fury))
            BattleLevelManager.Instance.CutBankaiShort();
    }
}
