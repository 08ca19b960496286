namespace Cinderpath.Engine.Audio;

/// <summary>Plays one clip at a time, in real time whatever the time scale. It falls silent when disabled.</summary>
public sealed class SoundSource : Component
{
    private SoundOutput? playingOn;
    private float endsAt;

    public SoundClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>From 0 to 1; a change is heard at once.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            playingOn?.Device?.VolumeChanged(this);
        }
    } = 1;

    // Told by the clock rather than by the device, so the game runs the same with and without one.
    public bool IsPlaying => playingOn is not null && (Loop || FrameClock.RealTime < endsAt);

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (Clip is null)
            return;
        endsAt = FrameClock.RealTime + Clip.Seconds;
        playingOn = Runtime.Get<SoundOutput>();
        playingOn.Device?.Play(this, Clip);
    }

    public void Stop()
    {
        playingOn?.Device?.Stop(this);
        playingOn = null;
    }

    protected override void OnDisable() => Stop();
}
