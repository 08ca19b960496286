namespace Cinderpath.Engine.Audio;

/// <summary>A device for hosts without speakers: it notes what was played.</summary>
public sealed class SoundRecorder : ISoundDevice
{
    /// <summary>The names of the clips started so far, oldest first.</summary>
    public List<string> Played { get; } = [];

    public void Play(SoundSource source, SoundClip clip) => Played.Add(clip.Name);

    public void Stop(SoundSource source) { }

    public void VolumeChanged(SoundSource source) { }
}
