namespace Cinderpath.Engine.Animation;

/// <summary>One figure's streamer in motion: a chain of links, each dragged by the one before and drawn back into the wind.</summary>
internal sealed class Cloth(Streamer streamer, int joint)
{
    private const int Links = 16;
    private const float RipplesAlong = 0.9f;

    // Short steps make it trail alike at every frame rate.
    private const float LongestStep = 1f / 240;

    // Art pixels by which a link overlaps the one before, so that a bend opens no gap; more would fray the edge.
    private const float Overlap = 1;

    private readonly Vector2[] points = new Vector2[Links + 1];
    private float age;

    public int Joint => joint;

    public bool InFront => streamer.InFront;

    public ReadOnlySpan<Vector2> Points => points;

    private float LinkLength => -streamer.Picture.Bounds.Left / Links;

    public void Calm(Figure figure)
    {
        points[0] = Vector2.Transform(streamer.At, figure[joint]);
        for (var i = 1; i <= Links; i++)
            points[i] = points[i - 1] + Wind(i);
    }

    /// <param name="carry">From the figure's space of the last frame to that of this one.</param>
    public void Advance(Figure figure, in Matrix3x2 carry, float seconds)
    {
        foreach (ref var point in points.AsSpan())
            point = Vector2.Transform(point, carry);

        var (from, to) = (points[0], Vector2.Transform(streamer.At, figure[joint]));
        var steps = Math.Max(1, (int)MathF.Ceiling(seconds / LongestStep));
        var pull = 1 - MathF.Exp(-streamer.Stiffness * seconds / steps);
        for (var step = 1; step <= steps; step++)
        {
            age += seconds / steps;
            points[0] = Vector2.Lerp(from, to, (float)step / steps);
            for (var i = 1; i <= Links; i++)
            {
                var link = Vector2.Lerp(points[i] - points[i - 1], Wind(i), pull);
                points[i] = points[i - 1] + link * (LinkLength / MathF.Max(link.Length(), 1e-4f));
                // It lies on the ground rather than sink into it.
                points[i].Y = MathF.Max(points[i].Y, 0);
            }
        }
    }

    public void Draw(Painter painter)
    {
        for (var i = 0; i < Links; i++)
        {
            var back = (points[i] - points[i + 1]) / LinkLength;
            var right = -i * LinkLength;
            var placement =
                Matrix3x2.CreateTranslation(-right, 0)
                * new Matrix3x2(back.X, back.Y, -back.Y, back.X, points[i].X, points[i].Y);
            // A link lying on the ground is shorter; sized by its full length, it wants no cutout of its own.
            var unit = back.Length() > 1e-4f ? back / back.Length() : Vector2.UnitX;
            var sizing =
                Matrix3x2.CreateTranslation(-right, 0)
                * new Matrix3x2(unit.X, unit.Y, -unit.Y, unit.X, points[i].X, points[i].Y);
            painter.DrawStrip(
                streamer.Picture,
                right - LinkLength,
                right + Overlap,
                Puppet.ToArt(placement),
                Puppet.ToArt(sizing),
                SKColors.White
            );
        }
    }

    private Vector2 Wind(int link)
    {
        var along = (float)link / Links;
        var ripple = MathF.Sin(MathF.Tau * (age * streamer.Rate - along * RipplesAlong));
        var (sin, cos) = MathF.SinCos(
            float.DegreesToRadians(streamer.Direction + streamer.Flutter * ripple * MathF.Sqrt(along))
        );
        return new Vector2(cos, sin) * LinkLength;
    }
}
