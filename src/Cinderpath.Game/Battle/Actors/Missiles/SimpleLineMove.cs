namespace Cinderpath.Game.Battle;

/// <summary>A straight shot that can accelerate for a while. Angles are degrees up from the missile's facing.</summary>
public sealed class SimpleLineMove : Base2dMove
{
    public float direction;
    public float velocity;
    public float accDirection;
    public float acceleration;
    public float accTime;
    public bool isOrientToVelocity;
    public bool clearVelocityWhenDisable = true;

    private bool _isVelocityApplied;
    private float _accelerateTime;

    protected override void OnEnable() => (_isVelocityApplied, _accelerateTime) = (false, 0);

    protected override void OnDisable()
    {
        if (clearVelocityWhenDisable)
            Body.velocity = Vector2.Zero;
    }

    protected override void OnLogicUpdate(float dt)
    {
        if (Body.isKinematic)
            return;
        if (!_isVelocityApplied)
            Body.velocity = Ahead(direction) * velocity;
        _isVelocityApplied = true;
        if (_accelerateTime <= accTime)
        {
            _accelerateTime += dt;
            Body.velocity += Ahead(accDirection) * Math.Max(acceleration, 0) * dt;
            if (isOrientToVelocity)
                Orient();
        }
        Body.Advance(dt);
    }

    private Vector2 Ahead(float degrees) => GameMath.Heading(degrees) * new Vector2(Entity?.Direction?.Sign ?? 1, 1);

    private void Orient()
    {
        // A missile that faces left is mirrored, so the same turn points it up or down in both facings.
        var elevation = float.RadiansToDegrees(MathF.Atan2(Body.velocity.Y, Math.Abs(Body.velocity.X)));
        Owner.LocalAngles = Owner.LocalAngles with { Z = elevation };
    }
}
