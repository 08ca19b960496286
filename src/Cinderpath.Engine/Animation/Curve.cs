using Cinderpath.Engine.Tweens;

namespace Cinderpath.Engine.Animation;

/// <summary>A value at a time, and the ease by which it is reached; without one the curve flows through the key.</summary>
internal readonly record struct Key(float Time, float Value, Ease? Ease);

/// <summary>One number over the time of a clip. It holds its first value before the first key and its last after the last.</summary>
internal sealed class Curve
{
    private readonly Key[] keys;
    private readonly float[] slopes;

    /// <param name="loopLength">The length of a looping clip, whose curves flow across the seam.</param>
    public Curve(int channel, Key[] written, float? loopLength)
    {
        Channel = channel;
        keys =
            loopLength > written[^1].Time
                ? [.. written, written[0] with { Time = loopLength.Value + written[0].Time }]
                : written;
        slopes = new float[keys.Length];
        for (var i = 1; i < keys.Length - 1; i++)
            slopes[i] = Flow(Slope(i), Slope(i + 1));
        if (loopLength is not null && keys.Length > 2)
            slopes[0] = slopes[^1] = Flow(Slope(keys.Length - 1), Slope(1));
    }

    public int Channel { get; }

    public float At(float time)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        if (next == 0 || next == keys.Length)
            return keys[Math.Max(next - 1, 0)].Value;

        var (from, to) = (keys[next - 1], keys[next]);
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        if (to.Ease is { } ease)
            return float.Lerp(from.Value, to.Value, ease.At(t));
        var bulge = span * t * (1 - t) * (slopes[next - 1] * (1 - t) - slopes[next] * t);
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t)) + bulge;
    }

    // The harmonic mean comes to rest at a turning point and never overshoots a key, so a planted foot stays planted.
    private static float Flow(float before, float after) =>
        before * after > 0 ? 2 * before * after / (before + after) : 0;

    private float Slope(int into) =>
        (keys[into].Value - keys[into - 1].Value) / (keys[into].Time - keys[into - 1].Time);
}
