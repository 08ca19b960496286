using SkiaSharp;

namespace Cinderpath.Game.Battle;

/// <summary>
/// Stands the figures Left and Right below it on the walls that hold the fighters in, at the far edge of the ground,
/// and lets the ground beyond them fall into dusk: the camera sees well beyond a wall, and without them the hero would
/// halt on open ground for no reason that shows. They show while walls stand, wherever the present zone puts them,
/// and fade as the walls rise and fall.
/// </summary>
public sealed class WallWards : Component
{
    private const float FadeSeconds = 0.4f;

    /// <summary>The layer of the backdrop that the fighters stand on, from the backdrop's root.</summary>
    public string Ground { get; set; } = "Layers/Ground";

    /// <summary>The tint of the ground beyond a wall.</summary>
    public SKColor Dusk { get; set; } = SKColors.White;

    private SpriteGroup? _left;
    private SpriteGroup? _right;
    private TiledSprite? _ground;
    private Vector2 _walls;
    private bool _standing;
    private Tween _fade;

    /// <summary>Where the wards stand, and whether they do.</summary>
    public (float Left, float Right)? Walls => _standing ? (_walls.X, _walls.Y) : null;

    protected override void OnCreate()
    {
        (_left, _right) = (Owner.Find("Left")?.Get<SpriteGroup>(), Owner.Find("Right")?.Get<SpriteGroup>());
        _ground = Owner.Parent?.Find(Ground)?.Get<TiledSprite>();
        SetAlpha(0);
    }

    protected override void OnDestroy() => _fade.Stop();

    // The bounds change only as a stage begins or ends, so a look each frame costs less than it would to follow
    // every way they are set and reset, a new level's among them.
    protected override void OnLateFrame()
    {
        var scene = GameSceneManager.RawInstance;
        var (walls, floor) = scene is null
            ? (GameSceneManager.Unbounded, default)
            : (scene.SceneBoundX, scene.SceneBoundY);
        var standing = walls.X > -GameSceneManager.MAX_SCENE_BOUND && walls.Y < GameSceneManager.MAX_SCENE_BOUND;
        if (standing == _standing && (!standing || walls == _walls))
            return;
        if (standing)
        {
            var far = floor.Y < GameSceneManager.MAX_SCENE_BOUND ? floor.Y : 0;
            Place(_left, walls.X, far);
            Place(_right, walls.Y, far);
            _walls = walls;
            _ground?.Lit = walls;
        }
        _standing = standing;
        var from = _left?.Alpha ?? 0;
        _fade.Stop();
        _fade = Tween.Between(from, standing ? 1f : 0f, FadeSeconds, SetAlpha).Unscaled().For(this);
    }

    private void Place(SpriteGroup? ward, float x, float far)
    {
        if (ward is not null)
            ward.Owner.Position = new(x, far, ward.Owner.Position.Z);
    }

    private void SetAlpha(float alpha)
    {
        _left?.Alpha = alpha;
        _right?.Alpha = alpha;
        _ground?.Dusk = SKColors.White.Toward(Dusk, alpha);
    }
}
