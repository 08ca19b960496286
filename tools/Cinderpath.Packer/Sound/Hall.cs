/*
 * Adds reverberation to a finished run of samples. Around feeds the dry sound through the feedback
 * delays, which add up in one wet buffer, smears that buffer in place stage by stage, and mixes it
 * with the dry sound.
 */
namespace Cinderpath.Packer.Sound;

/// <summary>The echo of a hall: parallel feedback delays, smeared by all-pass stages.</summary>
internal static class Hall
{
    private const float RingSeconds = 1.8f;
    private const float Dullness = 0.35f;

    // No two share a factor, so their echoes never pile up into a pitch.
    private static readonly int[] Echoes = [1031, 1153, 1277, 1399, 1523, 1657];
    private static readonly int[] Smears = [401, 241, 149];

    public static float[] Around(float[] dry, float share)
    {
        // The extra 1.8 seconds leave room for the ring after the dry sound ends.
        var wet = new float[dry.Length + Samples.In(RingSeconds)];
        foreach (var delay in Echoes)
            AddEchoes(dry, wet, delay);
        foreach (var delay in Smears)
            Smear(wet, delay);
        return Samples.Sum([(dry, 0, 1), (wet, 0, share * 2 / Echoes.Length)]);
    }

    private static void AddEchoes(float[] dry, float[] wet, int delay)
    {
        var line = new float[delay];
        // Dulling aside, an echo falls to a thousandth within RingSeconds: a delay of a tenth of
        // that time keeps 0.001^0.1, about half, each round.
        var feedback = MathF.Pow(0.001f, (float)delay / Samples.In(RingSeconds));
        var dulled = 0f;
        for (var i = 0; i < wet.Length; i++)
        {
            // The slot still holds what was written delay samples ago, so it is read before it is
            // overwritten.
            ref var slot = ref line[i % delay];
            dulled += (slot - dulled) * (1 - Dullness);
            wet[i] += dulled;
            slot = (i < dry.Length ? dry[i] : 0) + dulled * feedback;
        }
    }

    private static void Smear(float[] samples, int delay)
    {
        var line = new float[delay];
        for (var i = 0; i < samples.Length; i++)
        {
            ref var slot = ref line[i % delay];
            var fed = samples[i] + slot / 2;
            (samples[i], slot) = (slot - fed / 2, fed);
        }
    }
}
