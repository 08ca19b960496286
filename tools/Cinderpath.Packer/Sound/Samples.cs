using Cinderpath.Engine.Audio;

namespace Cinderpath.Packer.Sound;

/// <summary>Arithmetic on runs of samples.</summary>
internal static class Samples
{
    public static int In(float seconds) => (int)MathF.Round(seconds * SoundClip.SampleRate);

    public static float[] ScaleToPeak(float[] samples, float peak)
    {
        var found = 1e-9f;
        foreach (var sample in samples)
            found = Math.Max(found, Math.Abs(sample));
        foreach (ref var sample in samples.AsSpan())
            sample *= peak / found;
        return samples;
    }

    public static float[] Sum(IReadOnlyList<(float[] Samples, float At, float Gain)> pieces)
    {
        var sum = new float[pieces.Select(p => In(p.At) + p.Samples.Length).DefaultIfEmpty().Max()];
        foreach (var (samples, at, gain) in pieces)
        {
            var target = sum.AsSpan(In(at));
            for (var i = 0; i < samples.Length; i++)
                target[i] += samples[i] * gain;
        }
        return sum;
    }

    /// <summary>Folds whatever lies past <paramref name="length"/> onto the start, for a loop without a seam.</summary>
    public static float[] Wrap(float[] samples, int length)
    {
        var loop = new float[length];
        for (var i = 0; i < samples.Length; i++)
            loop[i % length] += samples[i];
        return loop;
    }

    public static void Saturate(float[] samples, float drive)
    {
        foreach (ref var sample in ScaleToPeak(samples, drive).AsSpan())
            sample = MathF.Tanh(sample);
    }

    /// <summary>Drops the end that is too faint to hear beside a peak of 1.</summary>
    public static float[] TrimTail(float[] samples) =>
        samples[..(Array.FindLastIndex(samples, sample => Math.Abs(sample) > 0.002f) + 1)];
}
