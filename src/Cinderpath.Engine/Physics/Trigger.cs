namespace Cinderpath.Engine.Physics;

/// <summary>An area that reports its overlaps to the <see cref="ITriggerListener"/>s of its object. It pushes nothing.</summary>
public abstract class Trigger : Component
{
    /// <summary>The centre, in the object's space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Where the area lies in the world now.</summary>
    public abstract Area Area { get; }

    /// <summary>New at each enabling, so that a pooled object does not inherit the contacts of its last life.</summary>
    internal int Serial { get; set; }

    protected Vector2 CentreIn(in Matrix4x4 world) => Vector2.Transform(Offset, world);

    protected override void OnEnable() => Runtime.Get<TriggerWorld>().Add(this);

    protected override void OnDisable() => Runtime.Get<TriggerWorld>().Remove(this);
}

/// <summary>A rectangle. On a tilted object it is the upright rectangle around the tilted one.</summary>
public sealed class BoxTrigger : Trigger
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Area Area
    {
        get
        {
            var world = Owner.WorldMatrix;
            var across = Vector2.Abs(new(world.M11, world.M12)) * Size.X;
            var up = Vector2.Abs(new(world.M21, world.M22)) * Size.Y;
            return new(CentreIn(world), (across + up) / 2, 0);
        }
    }
}

/// <summary>A circle, which grows with the larger of its object's two scales.</summary>
public sealed class CircleTrigger : Trigger
{
    public float Radius { get; set; } = 0.5f;

    public override Area Area
    {
        get
        {
            var world = Owner.WorldMatrix;
            var scale = MathF.Max(float.Hypot(world.M11, world.M12), float.Hypot(world.M21, world.M22));
            return new(CentreIn(world), Vector2.Zero, Radius * scale);
        }
    }
}
