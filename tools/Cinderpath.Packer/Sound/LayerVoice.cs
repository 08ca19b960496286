/*
 * Renders one layer for one stroke: each sample is an oscillator value passed through whichever
 * filters have points, then shaped by envelope and tremolo, and the whole run is scaled to the
 * layer's gain. Phase and filter state carry over from sample to sample, so samples must be made
 * in order, with times counted in seconds from the layer's own start.
 */
using Cinderpath.Engine.Audio;

namespace Cinderpath.Packer.Sound;

/// <summary>Turns one layer into samples.</summary>
internal sealed class LayerVoice(SoundLayer layer, Stroke stroke, Random random)
{
    private const float Rate = SoundClip.SampleRate;
    private const float Release = 0.12f;
    private const float SlideTime = 0.11f;
    private const float VibratoOnset = 0.35f;

    /// <summary>
    /// The ?? binds loosest: a layer with a length is stretched, while a held one lasts Hold plus
    /// the release and ignores Stretch.
    /// </summary>
    private readonly float length = layer.Length * stroke.Stretch ?? stroke.Hold + Release;
    private double turns;

    public float[] Render()
    {
        var samples = new float[(int)(length * Rate)];
        var (low, band, high) = (new Filter(), new Filter(), new Filter());
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i / Rate;
            var value = Oscillate(time);
            if (layer.LowPass.Length > 0)
                value = low.Run(value, Glide(layer.LowPass, time), layer.Resonance).Low;
            if (layer.BandPass.Length > 0)
                value = band.Run(value, Glide(layer.BandPass, time), layer.Resonance).Band;
            if (layer.HighPass.Length > 0)
                value = high.Run(value, Glide(layer.HighPass, time), layer.Resonance).High;
            samples[i] = value * Envelope(time) * (1 + layer.Tremolo.At(time));
        }

        // Filters change the strength by a lot, and a gain should mean the same on every layer.
        return Samples.ScaleToPeak(samples, layer.Gain);
    }

    private float Oscillate(float time)
    {
        var bend = layer.Vibrato.At(time) * Math.Min(1, time / VibratoOnset);
        // A slide starts two semitones low and closes the gap evenly within SlideTime.
        if (stroke.Slide)
            bend -= 2 * Math.Max(0, 1 - time / SlideTime);
        // This is the share of a turn per sample; adding it up keeps the phase unbroken while the
        // pitch moves.
        var step = Glide(layer.Pitch, time) * MathF.Pow(2, bend / 12) / Rate;
        turns += step;
        // For crackle, step is the chance of a click in each sample, so a pitch of 20 gives about
        // 20 a second.
        return layer.Wave switch
        {
            Wave.Tone => Tone(time, step),
            Wave.Saw => Saw((float)(turns % 1), step),
            Wave.Crackle when random.NextSingle() > step => 0,
            _ => random.NextSingle() * 2 - 1,
        };
    }

    private float Tone(float time, float step)
    {
        var (sum, strength, damped) = (0f, 1f, MathF.Exp(-layer.Damping * time / length));
        for (var n = 0; n < layer.Partials.Length; n++, strength *= damped)
        {
            var ratio = n < layer.Ratios.Length ? layer.Ratios[n] : n + 1;
            if (ratio * step < 0.45f)
                sum += layer.Partials[n] * strength * MathF.Sin(MathF.Tau * (float)(turns * ratio % 1));
        }
        return sum;
    }

    // The jump is rounded off over two samples, or its overtones would fold back as false notes.
    private static float Saw(float phase, float step)
    {
        var (after, before) = (Math.Max(0, 1 - phase / step), Math.Max(0, 1 - (1 - phase) / step));
        return 2 * phase - 1 + after * after - before * before;
    }

    private float Envelope(float time)
    {
        // The cap leaves a twentieth of the length for the fall, so its divisor stays above zero.
        var attack = Math.Min(layer.Attack * stroke.Stretch, length * 0.95f);
        if (layer.Length is null)
            return Math.Min(1, time / attack) * Math.Min(1, (length - time) / Release) * (1 - 0.3f * time / length);
        return time < attack
            ? time * time / (attack * attack)
            : MathF.Pow(Math.Max(0, (length - time) / (length - attack)), layer.Fall);
    }

    private float Glide(float[] points, float time)
    {
        if (points.Length == 1)
            return points[0] * stroke.Pitch;
        // Points are spread evenly and joined by equal ratios: halfway through [400, 100] gives
        // 400 * 0.25^0.5 = 200. Capping the index keeps the next point within the list at the very
        // end.
        var along = time / length * (points.Length - 1);
        var index = Math.Min((int)along, points.Length - 2);
        return points[index] * MathF.Pow(points[index + 1] / points[index], along - index) * stroke.Pitch;
    }
}
