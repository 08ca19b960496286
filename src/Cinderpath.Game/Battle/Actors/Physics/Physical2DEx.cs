namespace Cinderpath.Game.Battle;

/// <summary>
/// A body of the 2.5D stage. A fighter has two: a ground body that slides over the ground plane, and below it a height
/// body whose local y is the height above the ground.
/// </summary>
public sealed partial class Physical2DEx : Component
{
    /// <summary>The height body, which is stepped along with this one.</summary>
    public Physical2DEx? childer;
    public PhysicalAxial axialType;

    /// <summary>Steps itself each fixed step; a height body needs <see cref="selfFix"/> as well.</summary>
    public bool autoSimulated;
    public bool selfFix;
    public float mass = 5;
    public float gravityScale;

    private EntityBase? _entity;
    private GameSceneManager? _scene;
    private SceneObject? _grabPoint;
    private Vector2 _min = new(float.MinValue);
    private Vector2 _max = new(float.MaxValue);

    /// <summary>How a body moves.</summary>
    public enum PhysicalAxial
    {
        /// <summary>Over the ground, with friction, within the scene's bounds.</summary>
        Horizontal,

        /// <summary>Up and down, landing on the floor.</summary>
        Vertical,

        /// <summary>Free flight.</summary>
        All,

        /// <summary>A toss that ends on the floor.</summary>
        DropItem,
    }

    public Vector2 velocity { get; set; }

    /// <summary>A kinematic body is placed by others and does not move by itself.</summary>
    public bool isKinematic { get; set; }

    /// <summary>Lets <see cref="MovePosition"/> leave the scene's bounds.</summary>
    public bool Invaildboundary { get; set; }

    public float multiplyMass => 1 / mass;
    public float Gravity => gravity * gravityScale;
    public Vector3 position => Owner.Position;
    public float HeightAboveGround => Owner.LocalPosition.Y;
    public bool IsOnFloor => HeightAboveGround == 0;

    public void SetHeight(float h) => Owner.LocalPosition = new(0, h, 0);

    public void MovePosition(Vector3 delta)
    {
        var target = (position + delta).AsVector2();
        Place(Invaildboundary ? target : Bounded(target));
    }

    public void SetMovePosition(Vector2 target) => Place(Bounded(target));

    public void ResetPostion() => Owner.Position = position with { Y = 0 };

    public void InGrab(SceneObject? grabPoint)
    {
        _grabPoint = grabPoint;
        isKinematic = true;
        childer?.InGrab(grabPoint);
    }

    /// <summary>Stops following. The body stays kinematic until the hold that came with the grab ends.</summary>
    public void OffGrab()
    {
        _grabPoint = null;
        childer?.OffGrab();
    }

    protected override void OnCreate()
    {
        _entity = Owner.Get<EntityBase>();
        childer?.autoSimulated = false;
    }

    protected override void OnEnable()
    {
        // For good rather than for each spawn, since every subscription copies the list of all listeners.
        if (_scene != GameSceneManager.Instance)
        {
            _scene?.SceneBoundChangedEvent -= CopyBounds;
            _scene = GameSceneManager.Instance;
            _scene.SceneBoundChangedEvent += CopyBounds;
        }
        CopyBounds(true);
    }

    protected override void OnDisable()
    {
        // The next user of a pooled body must not find it in mid-flight or in someone's grip.
        Invaildboundary = false;
        _grabPoint = null;
        velocity = Vector2.Zero;
        childer?.SetHeight(0);
    }

    protected override void OnDestroy() => _scene?.SceneBoundChangedEvent -= CopyBounds;

    protected override void OnFrame()
    {
        if (_grabPoint is not { IsDestroyed: false })
            return;
        var grip = Owner.Parent?.ToLocal(_grabPoint.Position) ?? _grabPoint.Position;
        if (axialType == PhysicalAxial.Vertical)
            Owner.LocalPosition = Owner.LocalPosition with { X = 0, Y = grip.Y };
        else if (axialType == PhysicalAxial.Horizontal)
            Owner.LocalPosition = Owner.LocalPosition with { X = Bounded(grip.AsVector2()).X };
    }

    private void CopyBounds(bool enabled)
    {
        var (x, y) = (_scene!.SceneBoundX, _scene.SceneBoundY);
        (_min, _max) = (new(x.X, y.X), new(x.Y, y.Y));
    }

    private Vector2 Bounded(Vector2 point)
    {
        var bounded = Vector2.Clamp(point, _min, _max);
        // A boss steps no further back than he may, though he is not pulled in from where he was put.
        if (_entity?.Actor is { } actor && _scene?.FarthestFor(actor) is { } far && bounded.Y > far)
            bounded.Y = Math.Min(bounded.Y, Math.Max(far, position.Y));
        return bounded;
    }

    private void Place(Vector2 point)
    {
        if (_entity is null)
            Owner.Position = new(point, EntityBase.DepthAt(point));
        else
            _entity.SetPos(point);
    }
}
