namespace Cinderpath.Engine.Audio;

/// <summary>The running engine's sound device; without one the game is silent.</summary>
public sealed class SoundOutput
{
    public ISoundDevice? Device { get; set; }
}
