namespace Cinderpath.Game.Battle;

// Integration, in sub-steps of one length so that motion does not depend on the frame rate.
public sealed partial class Physical2DEx
{
    public const float PhysicalUpdateStep = 0.005f;
    public const float gravity = 20;

    // Decelerations on the ground along x and along the depth, and along the depth in the air.
    public const float friction = 15;
    public const float frictionY = 25;
    public const float frictionairY = 5;

    /// <summary>Runs as many whole sub-steps as cover <paramref name="seconds"/>, the height body after this one.</summary>
    public void Advance(float seconds)
    {
        for (; seconds > 0; seconds -= PhysicalUpdateStep)
        {
            Physical2DMove(PhysicalUpdateStep);
            childer?.Physical2DMove(PhysicalUpdateStep);
        }
    }

    public void Physical2DMove(float t)
    {
        if (t == 0 || isKinematic)
            return;
        var moving = !GameMath.IsZero(velocity);
        switch (axialType)
        {
            case PhysicalAxial.Horizontal when moving:
                Slide(t);
                break;
            case PhysicalAxial.Vertical when moving || !IsOnFloor:
                RiseOrFall(t);
                break;
            case PhysicalAxial.All when moving:
                Place(Flight(position, t).AsVector2());
                break;
            case PhysicalAxial.DropItem when moving && !IsOnFloor:
                var next = Flight(Owner.LocalPosition, t);
                Owner.LocalPosition = next with { Y = Math.Max(next.Y, 0) };
                break;
        }
    }

    protected override void OnFixedStep()
    {
        if (autoSimulated && (selfFix || axialType != PhysicalAxial.Vertical))
            Advance(TimeManager.Instance.FixDeltaTime);
    }

    private void Slide(float t)
    {
        Vector2 drag = childer is { IsOnFloor: false } ? new(0, frictionairY) : new(friction, frictionY);
        SetMovePosition(GameMath.HorizontalMove(position.AsVector2(), velocity, drag, t, out var slowed));
        velocity = slowed;
    }

    private void RiseOrFall(float t)
    {
        SetHeight(GameMath.SingleYMove(HeightAboveGround, velocity.Y, Gravity, t, out var rise));
        velocity = new(0, IsOnFloor ? 0 : rise);
    }

    private Vector3 Flight(Vector3 start, float t)
    {
        GameMath.ProjPos2D(start, velocity, Gravity, t, out var end, out var endVelocity);
        velocity = endVelocity;
        return end;
    }
}
