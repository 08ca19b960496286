namespace Cinderpath.Game.Battle;

/// <summary>Tops the player's mana up, as before a lesson in casting.</summary>
public sealed class AddPlayerMpAction : DelayedAction
{
    /// <summary>The share of the maximum to reach, from 0 to 1.</summary>
    public float addToPct { get; set; }
    public EventDelegateEvent onFinisheEvent { get; set; } = new();

    public void AddMp()
    {
        if (IsLive)
            AfterDelay(Fill);
    }

    private void Fill()
    {
        if (BattleLevelManager.Instance.MainPlayer is { IsAlive: true } player)
            player.Mana = Math.Max(player.Mana, player.MaxMana * addToPct);
        onFinisheEvent.Raise();
    }
}
