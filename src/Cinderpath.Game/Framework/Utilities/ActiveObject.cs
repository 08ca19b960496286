namespace Cinderpath.Game.Framework;

/// <summary>Lets animation events and level scripts show and hide an object.</summary>
public sealed class ActiveObject : Component
{
    public void Active() => Owner.Active = true;

    public void DesActive() => Owner.Active = false;
}
