namespace Cinderpath.Packer.Sound;

public enum Wave
{
    /// <summary>A sum of sines: strings, flutes, bells and drum skins.</summary>
    Tone,
    Saw,
    Noise,

    /// <summary>Random clicks, as many a second as the pitch says: fire, gravel, splinters.</summary>
    Crackle,
}

/// <summary>One wave through a filter and an envelope. A list of frequencies is a glide spread over the length.</summary>
public sealed class SoundLayer
{
    public Wave Wave { get; set; }
    public float[] Pitch { get; set; } = [440];
    public float Gain { get; set; } = 1;
    public float At { get; set; }

    /// <summary>Seconds; without it the layer is held as long as its note.</summary>
    public float? Length { get; set; }
    public float Attack { get; set; } = 0.002f;

    /// <summary>How steeply it dies after the attack: 1 is a straight line.</summary>
    public float Fall { get; set; } = 3;

    /// <summary>The strengths of a tone's partials.</summary>
    public float[] Partials { get; set; } = [1];

    /// <summary>The partials' frequencies as multiples of the pitch, where they are not 1, 2, 3 and so on.</summary>
    public float[] Ratios { get; set; } = [];

    /// <summary>How much sooner each partial dies than the one below.</summary>
    public float Damping { get; set; }

    public float[] LowPass { get; set; } = [];
    public float[] BandPass { get; set; } = [];
    public float[] HighPass { get; set; } = [];
    public float Resonance { get; set; } = 0.8f;

    /// <summary>Wavering of the pitch: times a second, and depth in semitones.</summary>
    public Wobble Vibrato { get; set; } = new();

    /// <summary>Wavering of the strength: times a second, and depth from 0 to 1.</summary>
    public Wobble Tremolo { get; set; } = new();
}

/// <summary>A regular wavering.</summary>
public sealed class Wobble
{
    public float Rate { get; set; }
    public float Depth { get; set; }

    public float At(float seconds) => Depth == 0 ? 0 : Depth * MathF.Sin(MathF.Tau * Rate * seconds);
}
