namespace Cinderpath.Game.Battle;

/// <summary>Moves the battle camera's rig smoothly after its target, within the scene's bounds.</summary>
public sealed partial class CameraFollow : Component
{
    private const float MIN_MARGIN = 0.0025f;
    private const float MIN_MARGIN_MAGINITUDE = 0.01f;

    /// <summary>How far the rig may follow beyond its left and right bounds.</summary>
    private const float SideSlack = 0.5f;

    /// <summary>The rig rests while its goal is nearer than this.</summary>
    public Vector3 margin = new(MIN_MARGIN);
    public Vector3 smooth = new(10);

    /// <summary>The gentler smoothing that holds after a change of target, until the rig is within the tolerance.</summary>
    public Vector3 retargetSmooth = new(3);
    public float retargetMaxTolerance = 0.02f;
    public Vector2 maxXAndY;
    public Vector2 minXAndY;
    public Vector3 offset;

    private SceneObject? _target;
    private Vector3 _targetPos;

    public bool IsRetargeting { get; set; }
    public Vector3 Position => Owner.Position;

    public Vector2 MaxBound
    {
        get => maxXAndY;
        set => maxXAndY = value;
    }

    public Vector2 MinBound
    {
        get => minXAndY;
        set => minXAndY = value;
    }

    /// <summary>What it follows; without one the rig stays where others put it.</summary>
    public SceneObject? Target
    {
        get => _target;
        set
        {
            if (_target == value)
                return;
            _target = value;
            IsRetargeting = value is not null;
            _targetPos = Position;
        }
    }

    /// <summary>Cuts to an actor and follows it.</summary>
    public void SetTarget(ActorState? actor)
    {
        if (actor is null)
            return;
        _target = actor.CacheTransform;
        Owner.Position = _targetPos = GetClampedTarget(_target.Position) with { Z = Position.Z };
    }

    public Vector3 GetClampedTarget(Vector3 p) =>
        new(Vector2.Clamp((p + offset).AsVector2(), minXAndY, maxXAndY), p.Z + offset.Z);

    protected override void OnCreate()
    {
        BattleLevelManager.Instance.PlayerSpawnEvent += OnPlayerSpawn;
        if (margin.Length() < MIN_MARGIN_MAGINITUDE)
            margin = new(MIN_MARGIN);
        _targetPos = Position;
        runVague?.Enabled = false;
    }

    protected override void OnFirstFrame() => offset.Z = Position.Z;

    protected override void OnLateFrame()
    {
        if (_target is null)
            return;
        var slack = new Vector2(SideSlack, 0);
        var aim = (_target.Position + offset).AsVector2();
        aim.X = AimX(aim.X);
        var gap = Vector2.Clamp(aim, minXAndY - slack, maxXAndY + slack) - Position.AsVector2();
        var share = Vector3.Min(
            Vector3.One,
            (IsRetargeting ? retargetSmooth : smooth) * TimeManager.Instance.deltaTime
        );
        if (Math.Abs(gap.X) > margin.X)
            _targetPos.X = Position.X + gap.X * share.X;
        if (Math.Abs(gap.Y) > margin.Y)
            _targetPos.Y = Position.Y + gap.Y * share.Y;
        if (Math.Abs(gap.X) < retargetMaxTolerance && Math.Abs(gap.Y) < retargetMaxTolerance)
            IsRetargeting = false;
        Owner.Position = _targetPos;
    }

    protected override void OnDestroy()
    {
        BattleLevelManager.RawInstance?.PlayerSpawnEvent -= OnPlayerSpawn;
        if (_vagueTimer is not null)
            HideVague();
    }

    private void OnPlayerSpawn(ActorState player) => Target = player.CacheTransform;
}
