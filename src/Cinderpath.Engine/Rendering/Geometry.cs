namespace Cinderpath.Engine.Rendering;

/// <summary>Between the engine's matrices and the canvas's.</summary>
public static class Geometry
{
    private const float SmallestScale = 0.25f;

    public static Matrix3x2 FromSkia(this in SKMatrix m) =>
        new(m.ScaleX, m.SkewY, m.SkewX, m.ScaleY, m.TransX, m.TransY);

    /// <summary>The larger of its two scales.</summary>
    public static float Stretch(this in Matrix3x2 m) => MathF.Sqrt(Math.Max(m.X.LengthSquared(), m.Y.LengthSquared()));

    /// <summary>Its scale times a factor, rounded up to half an octave so that what grows is rasterised only a few times.</summary>
    public static float RasterScale(this in Matrix3x2 m, float factor) =>
        Math.Max(SmallestScale, MathF.Pow(2, MathF.Ceiling(2 * MathF.Log2(m.Stretch() * factor) - 0.2f) / 2));

    public static SKMatrix ToSkia(this in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>The upright rectangle round a transformed one.</summary>
    public static SKRect Map(this in Matrix3x2 m, SKRect rect)
    {
        var middle = Vector2.Transform(new(rect.MidX, rect.MidY), m);
        var half = (Vector2.Abs(m.X) * rect.Width + Vector2.Abs(m.Y) * rect.Height) / 2;
        return new SKRect(middle.X - half.X, middle.Y - half.Y, middle.X + half.X, middle.Y + half.Y);
    }
}
