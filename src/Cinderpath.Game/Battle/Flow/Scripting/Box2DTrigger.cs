/*
 * Turns the overlap callbacks of a trigger into script events. Both callbacks go through Cross,
 * which checks that the component is enabled, then the latch, the tag of the other owner's parent
 * and the side, before it raises the listeners. OnCreate disables the component, so nothing fires
 * until Enable is called. Entering and leaving keep separate latches, which matter only with
 * isTriggerOnce and which Reset opens again.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Notices bodies entering and leaving the trigger on its object, once it has been enabled.</summary>
public sealed class Box2DTrigger : Component, ITriggerListener
{
    private bool _entered;
    private bool _exited;

    [Flags]
    public enum Direction
    {
        Left = 1,
        Right = 2,
        All = Left | Right,
    }

    /// <summary>The tag that the other trigger's parent must carry; empty for any.</summary>
    public string colliderTag { get; set; } = "";
    public Direction enterDirection { get; set; } = Direction.All;
    public Direction existDirection { get; set; } = Direction.All;
    public bool isTriggerOnce { get; set; }
    public EventDelegateEvent onTriggerEnter { get; set; } = new();
    public EventDelegateEvent onTriggerExit { get; set; } = new();
    public EventDelegateEvent onTriggerEnable { get; set; } = new();

    public Trigger? TriggeredCollider { get; private set; }

    public void Enable()
    {
        Enabled = true;
        onTriggerEnable.Raise();
    }

    public void Disable() => Enabled = false;

    public void Reset() => _entered = _exited = false;

    public void OnOverlapBegin(Trigger other) => Cross(other, ref _entered, enterDirection, onTriggerEnter);

    public void OnOverlapEnd(Trigger other) => Cross(other, ref _exited, existDirection, onTriggerExit);

    protected override void OnCreate() => Disable();

    private void Cross(Trigger other, ref bool latch, Direction sides, EventDelegateEvent listeners)
    {
        if (!Enabled || (isTriggerOnce && latch) || (colliderTag != "" && other.Owner.Parent?.Tag != colliderTag))
            return;
        // Set before the side is checked, so a crossing from an unwanted side counts as the one
        // crossing too.
        latch = true;
        // An equal X counts as left: at 5 against 5 only a mask holding Left passes.
        if ((sides & (other.Owner.Position.X > Owner.Position.X ? Direction.Right : Direction.Left)) == 0)
            return;
        TriggeredCollider = other;
        listeners.Raise();
    }
}
