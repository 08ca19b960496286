namespace Cinderpath.Game.Battle;

// A boss's entrance is seen: while actors are framed, the rig goes no further after its target than keeps each of them
// wholly in view, and keeps the hero in view as well while there is room for all.
public sealed partial class CameraFollow
{
    /// <summary>
    /// Stage pixels kept clear at the left, and at the right, where the battle's buttons are: wider for a figure who
    /// reaches down to the flame's row.
    /// </summary>
    private const float LeftClearance = 30;
    private const float RightClearance = 190;
    private const float LowRightClearance = 300;
    private const float FlameRowTop = 600;

    private readonly List<ActorState> _framed = [];
    private ActorState? _alsoFramed;

    public bool IsFraming => _framed.Count > 0;

    /// <summary>Holds the actors in view, and another when there is room for him too, until <see cref="Unframe"/>.</summary>
    public void Frame(IEnumerable<ActorState> actors, ActorState? alsoIfRoom)
    {
        _framed.Clear();
        _framed.AddRange(actors);
        _alsoFramed = alsoIfRoom;
    }

    public void Unframe() => (_alsoFramed, _) = (null, _framed.RemoveAll(static _ => true));

    /// <summary>Where the view's middle goes along the stage: as near the target's place as the framed allow.</summary>
    private float AimX(float targetX)
    {
        _framed.RemoveAll(static actor => !actor.IsAlive);
        if (_framed.Count == 0 || Camera.Main is not { } camera)
            return targetX;
        var (low, high) = (float.MinValue, float.MaxValue);
        foreach (var actor in _framed)
            Narrow(actor, camera, ref low, ref high);
        if (low > high)
            return (low + high) / 2;
        var (withLow, withHigh) = (low, high);
        if (
            _alsoFramed is { IsAlive: true } also
            && Narrow(also, camera, ref withLow, ref withHigh)
            && withLow <= withHigh
        )
            (low, high) = (withLow, withHigh);
        return Math.Clamp(targetX, low, high);
    }

    /// <summary>Narrows the range of the rig's x in which the actor stands within the clear part of the view.</summary>
    private bool Narrow(ActorState actor, Camera camera, ref float low, ref float high)
    {
        if (actor.ActorEntity?.ActorRender is not { } body)
            return false;
        var (drawn, perUnit) = (camera.StageBoundsOf(body), Stage.Height / (2 * camera.Size));
        var right = drawn.Bottom > FlameRowTop ? LowRightClearance : RightClearance;
        low = Math.Max(low, Position.X + (drawn.Right - (Stage.Width - right)) / perUnit);
        high = Math.Min(high, Position.X + (drawn.Left - LeftClearance) / perUnit);
        return true;
    }
}
