namespace Cinderpath.Engine.Rendering;

/// <summary>Shows the world without perspective: its object's position is the middle of the stage.</summary>
public sealed class Camera : Component
{
    public const float Aspect = (float)Stage.Width / Stage.Height;

    private static readonly Vector2 StageSize = new(Stage.Width, Stage.Height);

    /// <summary>The camera that draws: of the live ones, the one enabled last.</summary>
    public static Camera? Main => Runtime.Get<WorldDrawer>().Cameras is [.., var last] ? last : null;

    /// <summary>Half the height of the view, in world units.</summary>
    public float Size { get; set; } = 5;

    public SKColor Background { get; set; } = SKColors.Black;

    public float HalfWidth => Size * Aspect;

    /// <summary>Stage units to an art pixel at the first size. Art stays rasterised for it, so a zoom costs nothing.</summary>
    internal float ArtZoom { get; private set; }

    internal Matrix3x2 View
    {
        get
        {
            var scale = Stage.Height / (2 * Size);
            var view = Matrix3x2.CreateTranslation(-Owner.Position.AsVector2()) * Matrix3x2.CreateScale(scale, -scale);
            view.Translation += StageSize / 2;
            return view;
        }
    }

    public Vector2 WorldToStage(Vector3 point) => Vector2.Transform(point.AsVector2(), View);

    /// <summary>The upright rectangle of the stage that a visual may cover as it stands now.</summary>
    public SKRect StageBoundsOf(Visual visual) => StageBoundsOf(visual, visual.Bounds);

    /// <summary>The same for a rectangle of the visual's art.</summary>
    public SKRect StageBoundsOf(Visual visual, SKRect art) => (visual.ArtToWorld(this) * View).Map(art);

    public Vector3 StageToWorld(Vector2 point) =>
        ViewportToWorld(new(point.X / Stage.Width, 1 - point.Y / Stage.Height));

    /// <summary>The point at depth 0 under a viewport point: (0, 0) is the bottom left corner, (1, 1) the top right.</summary>
    public Vector3 ViewportToWorld(Vector2 point) =>
        new(Owner.Position.AsVector2() + (2 * point - Vector2.One) * new Vector2(HalfWidth, Size), 0);

    protected override void OnCreate() => ArtZoom = Stage.Height / (2 * Size) / Stage.PixelsPerUnit;

    protected override void OnEnable() => Runtime.Get<WorldDrawer>().Cameras.Add(this);

    protected override void OnDisable() => Runtime.Get<WorldDrawer>().Cameras.Remove(this);
}
