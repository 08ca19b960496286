namespace Cinderpath.Game.Battle;

/// <summary>Joins several events: fires from the given number of calls on.</summary>
public sealed class AllCalledAction : Component
{
    public int needCall { get; set; } = 1;
    public EventDelegateEvent onAllCalledEvent { get; set; } = new();

    public void CallFinished()
    {
        if (IsLive && --needCall <= 0)
            onAllCalledEvent.Raise();
    }
}
