/*
 * Filters one signal sample by sample; each Run builds on the state the last one left, so a signal
 * needs its own instance, fed in order.
 */
using Cinderpath.Engine.Audio;

namespace Cinderpath.Packer.Sound;

/// <summary>A two-pole state-variable filter, which stays stable while its frequency sweeps.</summary>
internal struct Filter
{
    private float first;
    private float second;

    public (float Low, float Band, float High) Run(float input, float frequency, float resonance)
    {
        // The cap stays below half the sample rate, where the tangent has its pole.
        var g = MathF.Tan(MathF.PI * Math.Min(frequency / SoundClip.SampleRate, 0.47f));
        var k = 1 / resonance;
        var high = (input - (k + g) * first - second) / (1 + g * (k + g));
        var band = g * high + first;
        var low = g * band + second;
        (first, second) = (g * high + band, g * band + low);
        return (low, band, high);
    }
}
