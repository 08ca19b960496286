namespace Cinderpath.Engine.Rendering;

/// <summary>Between the engine's matrices and the canvas's.</summary>
public static class Geometry
{
    public static SKMatrix ToSkia(this in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>The upright rectangle round a transformed one.</summary>
    public static SKRect Map(this in Matrix3x2 m, SKRect rect)
    {
        var middle = Vector2.Transform(new(rect.MidX, rect.MidY), m);
        var half = (Vector2.Abs(m.X) * rect.Width + Vector2.Abs(m.Y) * rect.Height) / 2;
        return new SKRect(middle.X - half.X, middle.Y - half.Y, middle.X + half.X, middle.Y + half.Y);
    }
}
