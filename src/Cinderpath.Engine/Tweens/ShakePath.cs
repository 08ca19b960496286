namespace Cinderpath.Engine.Tweens;

/// <summary>A zigzag round the origin: each swing goes roughly opposite to the last, and the final one comes home.</summary>
internal readonly record struct ShakePath(Vector3 Strength, int Swings, float Stray, bool DiesDown, float Seed)
{
    public Vector3 OffsetAt(float progress)
    {
        var along = progress * Swings;
        var swing = (int)along;
        return Vector3.Lerp(Corner(swing), Corner(swing + 1), Ease.OutQuad.At(along - swing));
    }

    private Vector3 Corner(int index)
    {
        if (index <= 0 || index >= Swings)
            return Vector3.Zero;
        // A sine sampled far apart is scatter enough, and needs no list of corners.
        var scatter = MathF.Sin((Seed + index) * 12.9898f * index);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Seed + index * 180 + scatter * Stray));
        var reach = DiesDown ? 1 - (index - 1f) / (Swings - 1) : 1;
        return new Vector3(cos, sin, scatter) * Strength * reach;
    }
}
