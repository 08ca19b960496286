namespace Cinderpath.Engine.Audio;

/// <summary>
/// Adaptive differential coding at four bits a sample, so that clips take a quarter of the room on disk and in
/// memory. One value follows one clip from its start, in either direction.
/// </summary>
public struct Adpcm
{
    public const int SamplesPerByte = 2;

    private const float SmallestStep = 1.5f;
    private const float LargestStep = 12000;

    private float last;
    private float beforeLast;
    private float adapted;

    /// <summary>How the step changes after a code of each size: it shrinks in calm and grows fast in an attack.</summary>
    private static ReadOnlySpan<float> Growth => [0.9f, 0.9f, 0.92f, 0.96f, 1.15f, 1.5f, 1.9f, 2.4f];

    // Continuing the slope suits tones; the damping keeps noise from running away.
    private readonly float Expected => 1.5f * last - 0.6f * beforeLast;

    private readonly float Step => Math.Max(adapted, SmallestStep);

    /// <summary>Codes samples between -1 and 1; an odd last one is dropped.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        var coder = new Adpcm();
        var coded = new byte[samples.Length / SamplesPerByte];
        for (var i = 0; i < coded.Length; i++)
            coded[i] = (byte)(coder.Choose(samples[2 * i]) | coder.Choose(samples[2 * i + 1]) << 4);
        return coded;
    }

    /// <summary>Decodes the clip's next bytes into twice as many samples.</summary>
    public void Decode(ReadOnlySpan<byte> coded, Span<short> samples)
    {
        for (var i = 0; i < coded.Length; i++)
        {
            samples[2 * i] = Follow(coded[i] & 15);
            samples[2 * i + 1] = Follow(coded[i] >> 4);
        }
    }

    private int Choose(float sample)
    {
        var miss = sample * short.MaxValue - Expected;
        var code = Math.Min(7, (int)(Math.Abs(miss) / Step)) | (miss < 0 ? 8 : 0);
        Follow(code);
        return code;
    }

    private short Follow(int code)
    {
        var size = code & 7;
        var correction = (size + 0.5f) * Step;
        var value = Math.Clamp(Expected + (code < 8 ? correction : -correction), short.MinValue, short.MaxValue);
        (beforeLast, last, adapted) = (last, value, Math.Min(Step * Growth[size], LargestStep));
        return (short)value;
    }
}
