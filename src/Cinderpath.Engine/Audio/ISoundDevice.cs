namespace Cinderpath.Engine.Audio;

/// <summary>Where a host sends the sound. Each source is one voice: playing on it replaces what it played.</summary>
public interface ISoundDevice
{
    /// <summary>Starts the source's clip, at its volume, looping if it says so.</summary>
    void Play(SoundSource source, SoundClip clip);

    void Stop(SoundSource source);

    void VolumeChanged(SoundSource source);
}
