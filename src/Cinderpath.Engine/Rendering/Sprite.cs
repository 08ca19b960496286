namespace Cinderpath.Engine.Rendering;

/// <summary>Shows one picture, with its pivot at the object's position.</summary>
public class Sprite : Visual
{
    [Shorthand]
    public Picture? Picture { get; set; }

    /// <summary>The share of the camera's position that it follows: 0 stands in the world, 1 stands on the screen.</summary>
    public Vector2 Parallax { get; set; }

    public override SKRect Bounds => Picture?.Bounds ?? SKRect.Empty;

    public override void Draw(Painter painter)
    {
        if (Picture is not null)
            painter.Draw(Picture);
    }

    protected internal override Matrix3x2 ArtToWorld(Camera camera)
    {
        var matrix = base.ArtToWorld(camera);
        matrix.Translation += Parallax * camera.Owner.Position.AsVector2();
        return matrix;
    }
}
