namespace Cinderpath.Game.Framework;

/// <summary>An event whose listeners are written in a level's content.</summary>
public sealed class EventDelegateEvent : CallList
{
    public void Invoke() => Raise();
}
