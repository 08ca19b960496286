namespace Cinderpath.Game.Battle;

/// <summary>The battle's camera and the bounds of its ground. A bound is a (minimum, maximum) pair.</summary>
public sealed partial class GameSceneManager : ASingleton<GameSceneManager>
{
    public const float MAX_SCENE_BOUND = 10000;
    public static readonly Vector2 Unbounded = new(-MAX_SCENE_BOUND, MAX_SCENE_BOUND);

    private const float LowestY = -10;
    private const float HighestY = 30;
    private const float RescueY = 6;
    private const float FigureHalfWidth = 2;

    private Vector2 _sceneBoundXBackUp;
    private bool _isFixPaused;

    /// <summary>True after bounds were set, false after they were restored.</summary>
    public event Callback<bool>? SceneBoundChangedEvent;

    public Vector2 SceneBoundX { get; private set; } = Unbounded;
    public Vector2 SceneBoundY { get; private set; } = Unbounded;
    public Vector2 CamerBoundY { get; private set; } = Unbounded;

    public void EnableSceneBound(Vector2 sceneBoundX, Vector2 cameraBoundOffset) =>
        EnableSceneBound(sceneBoundX, cameraBoundOffset, Unbounded, Unbounded);

    /// <summary>A vertical bound that is unbounded leaves the current one as it is.</summary>
    public void EnableSceneBound(
        Vector2 sceneBoundX,
        Vector2 cameraBoundOffset,
        Vector2 sceneBoundY,
        Vector2 camerBoundY
    )
    {
        (_sceneBoundXBackUp, SceneBoundX) = (SceneBoundX, sceneBoundX);
        if (sceneBoundY.X != -MAX_SCENE_BOUND)
            SceneBoundY = sceneBoundY;
        if (camerBoundY.X != -MAX_SCENE_BOUND)
            CamerBoundY = camerBoundY;
        UpdateCameraBoundry(cameraBoundOffset);
        SceneBoundChangedEvent?.Invoke(true);
    }

    /// <summary>Goes back to a zone's horizontal bound or, without one, to the bound before the last.</summary>
    public void DisableSceneBound(BattleZone? zone)
    {
        SceneBoundX = zone?.SceneBound ?? _sceneBoundXBackUp;
        UpdateCameraBoundry(Vector2.Zero);
        SceneBoundChangedEvent?.Invoke(false);
    }

    public Vector2 RandomBattlePoint() => new(RandomUtil.Range(SceneBoundX), RandomUtil.Range(SceneBoundY));

    /// <summary>A point of the ground anywhere across the view.</summary>
    public Vector2 RandomBattleCameraPoint() =>
        new(RigX + RandomUtil.Range(-_halfViewWidth, _halfViewWidth), RandomUtil.Range(SceneBoundY));

    /// <summary>
    /// A point of the ground across the view, but at least <paramref name="clearance"/> to either side of x, far
    /// enough from the edges that a figure standing there is seen whole, and between the walls, which the view may see
    /// beyond.
    /// </summary>
    public Vector2 RandomBattleCameraPointClearOf(float x, float clearance)
    {
        var reach = Math.Max(0, _halfViewWidth - FigureHalfWidth);
        var (left, right) = (Math.Max(RigX - reach, SceneBoundX.X), Math.Min(RigX + reach, SceneBoundX.Y));
        if (left > right)
            return RandomBattleCameraPoint();
        var before = Math.Clamp(x - clearance, left, right) - left;
        var after = right - Math.Clamp(x + clearance, left, right);
        if (before + after <= 0)
            return RandomBattleCameraPoint();
        // One draw over the room on both sides together, so that each side is as likely as its width.
        var draw = RandomUtil.Range(0, before + after);
        return new(draw < before ? left + draw : right - (draw - before), RandomUtil.Range(SceneBoundY));
    }

    /// <summary>Brings actors that have strayed back onto the field.</summary>
    public void FixActorPosition(List<ActorState> actors)
    {
        foreach (var actor in actors)
        {
            var at = actor.CacheTransform.Position;
            var inside = new Vector3(
                Math.Clamp(at.X, SceneBoundX.X, SceneBoundX.Y),
                at.Y is < LowestY or > HighestY ? RescueY : at.Y,
                at.Z
            );
            if (inside != at)
                actor.CacheTransform.Position = inside;
        }
    }

    public void Tick()
    {
        if (_isFixPaused)
            return;
        FixActorPosition(BattleLevelManager.Instance.PlayerList);
        FixActorPosition(BattleLevelManager.Instance.EnemyList);
    }

    public void PauseFix() => _isFixPaused = true;

    public void ResumeFixPosition() => _isFixPaused = false;

    protected override void OnCreate()
    {
        base.OnCreate();
        LevelManager.Instance.LevelLoadedEvent += OnLevelLoaded;
        LevelManager.Instance.LevelPreStartEvent += BindCamera;
    }

    private void OnLevelLoaded()
    {
        // A battle left in mid-fight must not hand its bounds, or its camera, to the next level.
        SceneBoundX = SceneBoundY = CamerBoundY = _sceneBoundXBackUp = Unbounded;
        (CameraFollow, IsPanning) = (null, false);
        if (!LevelManager.Instance.IsBattleLevel)
            return;
        BindCamera();
        CameraFollow = _rig?.Get<CameraFollow>();
    }
}
