namespace Cinderpath.Engine.Audio;

/// <summary>A mono sound. It stays coded in memory; the device decodes it as it plays.</summary>
public sealed class SoundClip : IBinaryAsset
{
    public const int SampleRate = 32000;

    public string Name { get; set; } = "";

    /// <summary>The samples, as <see cref="Adpcm"/> codes them.</summary>
    public ReadOnlyMemory<byte> Coded { get; private set; }

    public float Seconds => (float)Coded.Length * Adpcm.SamplesPerByte / SampleRate;

    public void Decode(byte[] bytes) => Coded = bytes;

    /// <summary>The whole clip, decoded.</summary>
    public short[] ToSamples()
    {
        var samples = new short[Coded.Length * Adpcm.SamplesPerByte];
        new Adpcm().Decode(Coded.Span, samples);
        return samples;
    }
}
