namespace Cinderpath.Game.Battle;

/// <summary>Fires whenever the player performs one of its actions during the fight.</summary>
public sealed class PlayerActionTrigger : Component
{
    private ActorContoller? _controller;

    /// <summary>
    /// The actions that fire it, any one of them. What one gesture gives depends on its speed, so a trigger that waits
    /// for the hero to be moved names every action that moves him.
    /// </summary>
    public PlayerActionType actionType { get; set; }

    /// <summary>The direction that the level's author has in mind; the action fires in any.</summary>
    public MoveDirection moveDirection { get; set; }
    public EventDelegateEvent onPlayerActionEvent { get; set; } = new();

    public void Active()
    {
        if (_controller is not null)
            return;
        if (BattleLevelManager.Instance.MainPlayer is not { } player)
        {
            LogUtil.LogWarning("No main player in level!");
            return;
        }
        _controller = player.Controller;
        _controller?.ActionEvent += OnPlayerAction;
    }

    public void DesActiv()
    {
        _controller?.ActionEvent -= OnPlayerAction;
        _controller = null;
    }

    protected override void OnDestroy() => DesActiv();

    private void OnPlayerAction(PlayerActionType action)
    {
        if (Owner.ActiveInScene && (action & actionType) != 0 && BattleLevelManager.Instance.IsFighting)
            onPlayerActionEvent.Raise();
    }
}
