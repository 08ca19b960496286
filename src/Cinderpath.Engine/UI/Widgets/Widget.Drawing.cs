namespace Cinderpath.Engine.UI;

public abstract partial class Widget
{
    private PlateArt? _backgroundArt;

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Clockwise, in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>The point that scale and rotation leave in place, as a share of the size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>A shift from the laid-out position, which is what transitions move.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A plate drawn behind the content.</summary>
    public PlateLook? Background { get; set; }

    /// <summary>A movement that goes on for as long as the widget is displayed.</summary>
    public LoopEffect Effect { get; set; }

    /// <summary>Seconds for one round of <see cref="Effect"/>.</summary>
    public float EffectPeriod { get; set; } = 1.2f;

    /// <summary>The box around the widget, in stage units.</summary>
    public SKRect StageRect => StageMatrix.ToSkia().MapRect(Bounds);

    internal SKRect Bounds => new(0, 0, Width, Height);

    /// <summary>
    /// How much the widget itself, leaving aside what it holds and its alpha, hides of what lies beneath a point of the
    /// stage, from 0 to 1.
    /// </summary>
    internal virtual float OpacityAt(Vector2 point) => Background is { } look && Covers(point) ? look.Opacity : 0;

    /// <summary>Whether a point of the stage lies within the widget's own rectangle, however it is turned.</summary>
    private protected bool Covers(Vector2 point) => Bounds.Contains(FromStage(point).X, FromStage(point).Y);

    private protected virtual Shade OwnShade => Greyed || !Enabled ? Shade.Grey : Shade.None;

    /// <summary>A scale that is drawn but does not change what the pointer hits.</summary>
    private protected virtual float Squeeze => 1;

    private Matrix3x2 StageMatrix =>
        Parent is null
            ? Pose(LoopPose.Still)
            : Pose(LoopPose.Still) * Matrix3x2.CreateTranslation(-Parent.ScrollOffset) * Parent.StageMatrix;

    public Vector2 ToStage(Vector2 local) => Vector2.Transform(local, StageMatrix);

    /// <summary>The box around a rectangle of the widget's own, in stage units.</summary>
    public SKRect ToStage(SKRect local) => StageMatrix.ToSkia().MapRect(local);

    public Vector2 FromStage(Vector2 point) => Undo(StageMatrix, point);

    internal void Render(UiPainter painter)
    {
        if (!IsShown || Alpha <= 0)
            return;
        var loop = LoopPose.Of(Effect, painter.Time / EffectPeriod);
        var outer = painter.Save();
        painter.Alpha *= Math.Min(Alpha, 1) * loop.Alpha;
        painter.Shade = OwnShade > outer.Shade ? OwnShade : outer.Shade;
        painter.Transform(Pose(loop with { Scale = loop.Scale * Squeeze }));
        if (Background is { } look)
            (_backgroundArt ??= new()).Draw(painter, look, Size);
        Draw(painter);
        painter.Restore(outer);
    }

    private protected abstract void Draw(UiPainter painter);

    private static Vector2 Undo(Matrix3x2 matrix, Vector2 point) =>
        Matrix3x2.Invert(matrix, out var inverse) ? Vector2.Transform(point, inverse) : new(float.NaN);

    private Matrix3x2 Pose(LoopPose loop)
    {
        var pivot = Pivot * Size;
        var matrix = Matrix3x2.CreateScale(Scale * loop.Scale, pivot);
        if (Rotation + loop.Rotation is not 0 and var degrees)
            matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(degrees), pivot);
        matrix.Translation += Position + Offset + new Vector2(0, loop.Lift);
        return matrix;
    }
}
