namespace Cinderpath.Game.Battle;

/// <summary>A flight in legs, each timed by its length and the speed.</summary>
public abstract class LegMove : Base2dMove
{
    public float speed = 5;

    private float _dueTime;
    private bool _inMove;

    protected Vector3 StartPoint { get; private set; }
    protected Vector3 TargetPoint { get; private set; }
    protected float TotalTime { get; private set; }

    /// <summary>Starts a leg from where the missile is; without a target the flight ends.</summary>
    protected bool FlyTo(Vector3? target)
    {
        if (target is { } point)
        {
            (StartPoint, TargetPoint) = (Owner.Position, point);
            TotalTime = (point - StartPoint).AsVector2().Length() / speed;
            _dueTime = 0;
        }
        return _inMove = target.HasValue;
    }

    protected override void OnDisable() => _inMove = false;

    protected sealed override void OnLogicUpdate(float dt)
    {
        if (!_inMove)
            return;
        _dueTime += dt;
        var arrived = _dueTime >= TotalTime;
        Place((arrived ? TargetPoint : PointAt(_dueTime / TotalTime)).AsVector2());
        if (arrived)
            FlyTo(NextTarget());
    }

    /// <summary>Where the next leg goes, if there is one.</summary>
    protected abstract Vector3? NextTarget();

    protected virtual Vector3 PointAt(float t) => Vector3.Lerp(StartPoint, TargetPoint, t);

    protected virtual void Place(Vector2 point) => Body.SetMovePosition(point);
}
