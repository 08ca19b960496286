namespace Cinderpath.Engine.UI;

/// <summary>A window on the world: the middle of what a camera sees, at the size the whole stage would show it.</summary>
public sealed class CameraView : Widget
{
    /// <summary>Usually a disabled one, which never becomes the main camera.</summary>
    public Camera? Camera { get; set; }

    internal override float OpacityAt(Vector2 point) => Camera is { IsDestroyed: false } ? 1 : base.OpacityAt(point);

    private protected override void Draw(UiPainter painter)
    {
        if (Camera is not { IsDestroyed: false })
            return;
        painter.Clip(Bounds);
        painter.Transform(Matrix3x2.CreateTranslation((Width - Stage.Width) / 2, (Height - Stage.Height) / 2));
        Runtime.Get<WorldDrawer>().Draw(painter.Canvas, Camera);
    }
}
