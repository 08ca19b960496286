namespace Cinderpath.Game.Battle;

// A boss's entrance is seen: while actors are framed, the rig goes no further after its target than keeps each of them
// wholly in view, and keeps the hero in view as well while there is room for all; where there is not, the hero is held
// at the edge of the clear part of the farthest view that still holds them, or he would run on under the buttons.
public sealed partial class CameraFollow
{
    /// <summary>
    /// Stage pixels kept clear at the left, and at the right, where the battle's buttons are: wider for a figure who
    /// reaches down to the row of the toggles at the left or of the flame at the right.
    /// </summary>
    private const float LeftClearance = 30;
    private const float LowLeftClearance = 190;
    private const float TogglesRowTop = 640;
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
        var (heroLow, heroHigh) = (float.MinValue, float.MaxValue);
        if (_alsoFramed is { IsAlive: true } also && Narrow(also, camera, ref heroLow, ref heroHigh))
        {
            if (Math.Max(low, heroLow) <= Math.Min(high, heroHigh))
                (low, high) = (Math.Max(low, heroLow), Math.Min(high, heroHigh));
            else
                HoldWithin(also, heroLow > high ? high - heroLow : low - heroHigh);
        }
        return Math.Clamp(targetX, low, high);
    }

    /// <summary>Moves the actor along the stage by so much, where the bounds let him go.</summary>
    private static void HoldWithin(ActorState actor, float by)
    {
        var (at, walls) = (actor.GroundPosition, GameSceneManager.Instance.SceneBoundX);
        actor.SetPos(at with { X = Math.Clamp(at.X + by, Math.Min(walls.X, at.X), Math.Max(walls.Y, at.X)) });
    }

    /// <summary>Narrows the range of the rig's x in which the actor stands within the clear part of the view.</summary>
    private bool Narrow(ActorState actor, Camera camera, ref float low, ref float high)
    {
        if (actor.ActorEntity?.ActorRender is not { } body)
            return false;
        var (drawn, perUnit) = (camera.StageBoundsOf(body), Stage.Height / (2 * camera.Size));
        var right = drawn.Bottom > FlameRowTop ? LowRightClearance : RightClearance;
        var left = drawn.Bottom > TogglesRowTop ? LowLeftClearance : LeftClearance;
        low = Math.Max(low, Position.X + (drawn.Right - (Stage.Width - right)) / perUnit);
        high = Math.Min(high, Position.X + (drawn.Left - left) / perUnit);
        return true;
    }
}
