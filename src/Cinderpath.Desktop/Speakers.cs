using Cinderpath.Engine.Audio;

namespace Cinderpath.Desktop;

/// <summary>The machine's sound device. Each source has a stream of its own, and the system mixes them.</summary>
public sealed class Speakers : ISoundDevice, IDisposable
{
    private readonly SDL_AudioDeviceID device;
    private readonly Dictionary<SoundSource, SoundStream> streams = [];
    private readonly HashSet<SoundClip> startedThisFrame = [];

    private Speakers(SDL_AudioDeviceID device) => this.device = device;

    /// <summary>Null where there is no device.</summary>
    public static unsafe Speakers? Open()
    {
        // Without a sound card only a sound server can help; ALSA would fill the terminal with complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");
        return
            SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            && SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null) is var device and not 0
            ? new Speakers(device)
            : null;
    }

    public void Play(SoundSource source, SoundClip clip)
    {
        if (!streams.TryGetValue(source, out var stream))
            streams[source] = stream = new SoundStream(device);
        stream.SetVolume(source.Volume);
        // One swing that hits a crowd starts the same clip many times; in step, the copies would add up and distort.
        if (source.Loop || startedThisFrame.Add(clip))
            stream.Start(clip, source.Loop);
        else
            stream.Stop();
    }

    public void Stop(SoundSource source) => streams.GetValueOrDefault(source)?.Stop();

    public void VolumeChanged(SoundSource source) => streams.GetValueOrDefault(source)?.SetVolume(source.Volume);

    /// <summary>Keeps every stream ahead of what is heard; called each frame.</summary>
    public void Feed()
    {
        startedThisFrame.Clear();
        foreach (var (source, stream) in streams)
        {
            if (!source.IsDestroyed)
                stream.Feed();
            else if (streams.Remove(source))
                stream.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var stream in streams.Values)
            stream.Dispose();
        SDL_CloseAudioDevice(device);
    }
}
